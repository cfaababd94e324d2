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

        var panel = Child(go, "Panel");
        var plate = panel.AddComponent<Image>();
        plate.sprite = UiSprites.Panel;
        plate.type = ImageType.Sliced;
        plate.sliceBorder = 48;
        // Over a board that may be played, the panel lets presses through to the pieces under it.
        plate.raycastTarget = step.blocks;
        popup.panel = panel.GetComponent<RectTransform>();

        var buttons = step.hasNext || step.hasSkip;
        var text = Text(panel, "Text", HelpTexts.Translate(step.textKey), Top, new Vector2(0, -68), new Vector2(580, 112), 34f, Ink);
        text.wrap = true;
        if (step.hasSkip)
        {
            var caption = HelpTexts.Translate(step.last ? "tutorial_done" : "tutorial_skip");
            var x = step.hasNext ? -140f : 0f;
            popup.skipButton = Button(panel, "SkipButton", UiSprites.ButtonBlue, caption, Bottom, new Vector2(x, 50), new Vector2(220, 76), () => { });
        }
        if (step.hasNext)
        {
            var x = step.hasSkip ? 140f : 0f;
            popup.nextButton = Button(panel, "NextButton", UiSprites.ButtonGreen, HelpTexts.Translate("tutorial_next"), Bottom, new Vector2(x, 50), new Vector2(220, 76), () => { });
        }
        if (!buttons) text.GetComponent<RectTransform>()!.Place(Center, Vector2.Zero, new Vector2(580, 112));

        var arrow = Picture(go, "Arrow", HelpSprites.Arrow, Center, Vector2.Zero, new Vector2(HelpLayout.ArrowSize, HelpLayout.ArrowSize));
        arrow.preserveAspect = true;
        arrow.gameObject.AddComponent<ArrowSpriteSet>();
        popup.arrow = arrow;
    }
}
