using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;
using static BrightOrchard.Scenes.UiKit;

namespace BrightOrchard.Scenes;

/// <summary>
/// The tutorial: the scene object "Help" and the overlay templates of every step. An overlay holds
/// its dim, its text panel with the Next and Skip buttons its step has, and the arrow, drawn last;
/// it lays itself out around the board when it starts (<see cref="HelpLayout"/>).
/// </summary>
public static class HelpTemplates
{
    /// <summary>Registers the overlay of every step in <paramref name="resources"/>; templates already there are kept.</summary>
    public static void Register(ResourceCatalog resources)
    {
        foreach (var step in HelpSteps.All)
        {
            if (resources.Exists(step.path)) continue;
            var content = step;
            resources.RegisterTemplate(step.path, go => BuildOverlay(go, content), typeof(HelpPopup));
        }
    }

    /// <summary>Makes the scene's tutorial object under <paramref name="canvas"/>, drawn above what the canvas already holds.</summary>
    public static Help Make(GameObject canvas, bool onMap)
    {
        Register(canvas.world.resources);
        var go = Child(canvas, Help.ObjectName);
        go.GetComponent<RectTransform>()!.Stretch();
        var help = go.AddComponent<Help>();
        help.onMap = onMap;
        return help;
    }

    private static void BuildOverlay(GameObject go, HelpStep step)
    {
        go.AddComponent<RectTransform>().Stretch();
        var popup = go.AddComponent<HelpPopup>();
        popup.content = step;
        popup.isSetSize = true;
        popup.mask = Child(go, "Mask");
        popup.mask.GetComponent<RectTransform>()!.Stretch();

        if (step.hasText || step.hasNext || step.hasSkip) BuildPanel(go, popup, step);

        var arrow = Picture(go, "Arrow", HelpSprites.Arrow, Center, Vector2.Zero, new Vector2(HelpLayout.ArrowSize, HelpLayout.ArrowSize));
        arrow.preserveAspect = true;
        arrow.gameObject.AddComponent<ArrowSpriteSet>();
        popup.arrow = arrow;
    }

    private static void BuildPanel(GameObject go, HelpPopup popup, HelpStep step)
    {
        var panel = Child(go, "Panel");
        var plate = panel.AddComponent<Image>();
        plate.sprite = UiSprites.Panel;
        plate.type = ImageType.Sliced;
        plate.sliceBorder = 48;
        // Over a board that may be played, the panel lets presses through to the pieces under it.
        plate.raycastTarget = step.blocks;
        popup.panel = panel.GetComponent<RectTransform>();

        var buttons = step.hasNext || step.hasSkip;
        if (step.hasText)
        {
            // Room for three lines of the longer languages.
            var text = Text(panel, "Text", "", buttons ? Top : Center, buttons ? new Vector2(0, -78) : Vector2.Zero, new Vector2(580, 132), 32f, Ink);
            text.wrap = true;
            UIText.Localize(text, step.textKey);
        }
        if (step.hasSkip)
        {
            var caption = UIText.Translate(step.last ? HelpTexts.DoneKey : HelpTexts.SkipKey);
            popup.skipButton = Button(panel, "HelpSkipButton", UiSprites.ButtonBlue, caption, Bottom, new Vector2(step.hasNext ? -140f : 0f, 50), new Vector2(220, 76), () => { });
        }
        if (step.hasNext)
            popup.nextButton = Button(panel, "HelpNextButton", UiSprites.ButtonGreen, UIText.Translate(HelpTexts.NextKey), Bottom, new Vector2(step.hasSkip ? 140f : 0f, 50), new Vector2(220, 76), () => { });
    }
}
