using System.Globalization;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using BrightOrchard.Services.Engagement;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>The engagement pieces a scene places: the social sign-in button and the cross-promotion panel.</summary>
public static class EngagementTemplates
{
    /// <summary>Name of the sign-in button's object.</summary>
    public const string LoginButtonName = "SocialLoginButton";

    /// <summary>Name of the cross-promotion panel's setter object.</summary>
    public const string PmgPanelName = "PmgPanel";

    /// <summary>Previews in one cross-promotion panel.</summary>
    public const int PmgItems = 3;

    /// <summary>The sign-in button under <paramref name="parent"/>, at <paramref name="position"/> from <paramref name="anchor"/>; hidden until its check shows it.</summary>
    public static KmFacebookLoginButton AddSocialLoginButton(GameObject parent, Vector2 anchor, Vector2 position, bool remoteStateDefault = false)
    {
        var holder = Child(parent, LoginButtonName, anchor, position, new Vector2(260, 96));
        holder.SetActive(false);
        var button = UiKit.Button(holder, "Button", UiSprites.ButtonBlue, UIText.Translate("SignInButton"), Center, Vector2.Zero, new Vector2(260, 96), () => { });
        button.gameObject.SetActive(false);
        var login = holder.AddComponent<KmFacebookLoginButton>();
        login.remoteStateDefault = remoteStateDefault;
        holder.SetActive(true);
        return login;
    }

    /// <summary>
    /// The cross-promotion panel under <paramref name="parent"/>: a setter whose first child is the panel
    /// with its title and <see cref="PmgItems"/> previews and a close button. The panel opens with the setter when the promotion may show.
    /// </summary>
    public static PmgPanelSetter AddPmgPanel(GameObject parent, bool showAlways = false)
    {
        var holder = Child(parent, PmgPanelName);
        holder.GetComponent<RectTransform>()!.Stretch();
        holder.SetActive(false);
        var panelGo = Child(holder, "Panel", Center, new Vector2(0, 20), new Vector2(640, 440));
        var back = panelGo.AddComponent<Image>();
        back.sprite = UiSprites.PopupPanel;
        back.type = ImageType.Sliced;
        back.sliceBorder = 64;
        var ribbon = Picture(panelGo, "Ribbon", UiSprites.Ribbon, Top, new Vector2(0, 6), new Vector2(710, 124));
        var header = Text(ribbon.gameObject, "Title", UIText.Translate("MoreGames"), Center, new Vector2(0, 10), new Vector2(490, 64), 44f);
        for (var i = 0; i < PmgItems; i++)
        {
            var item = Sliced(panelGo, "Item" + i.ToString(CultureInfo.InvariantCulture), UiSprites.TargetSlot, Center,
                new Vector2((i - 1) * 190, 0), new Vector2(176, 176), 30);
            item.raycastTarget = true;
            item.gameObject.AddComponent<Button>();
            item.gameObject.AddComponent<PmgVideoItem>();
            Text(item.gameObject, "Get", UIText.Translate("GetIt"), Bottom, new Vector2(0, -30), new Vector2(170, 44), 30f);
        }
        var videoPanel = panelGo.AddComponent<PmgVideoPanel>();
        videoPanel._textHeader = header;
        IconButton(panelGo, "Close", UiSprites.Close, TopRight, new Vector2(-30, -30), new Vector2(84, 84), () => panelGo.SetActive(false));
        var setter = holder.AddComponent<PmgPanelSetter>();
        setter._isShowAlways = showAlways;
        holder.SetActive(true);
        return setter;
    }
}
