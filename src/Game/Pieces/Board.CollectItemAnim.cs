using System.Collections;
using System.Numerics;
using BrightOrchard.Engine;
using BrightOrchard.Progress;

namespace BrightOrchard;

// The flight of a counted thing's copy to its target icon, in step with the fixed rate. The more
// copies are under way, the slower each new one flies, so a big cascade reads as a stream.
public partial class Board
{
    // A wait holds nothing that changes, so one serves every flight's steps.
    private static readonly WaitForFixedUpdate FixedStep = new();

    // The flight runs over s in [0, FlightEnd]; it takes FlightEnd × speed seconds.
    private const float FlightEnd = 0.4f;

    /// <summary>Flies <paramref name="item"/> (a copy made for the count) to the icon of slot <paramref name="order"/> (1..4), then refreshes the panel and removes it.</summary>
    public IEnumerator CollectItemAnim(GameObject item, int order)
    {
        yield return FixedStep;

        flyingItems++;
        var from = item.transform.position;
        var to = TargetIconPosition(order);
        var random = world.random;
        var curveX = new FlightCurve(from.X, from.X + random.Range(-2f, 2f), to.X);
        var curveY = new FlightCurve(from.Y, from.Y + random.Range(-1f, 0f), to.Y);
        var start = world.time.fixedTime;
        // The copy shrinks and glows on its way, so it is never taken for a piece still on the board.
        var size = item.transform.localScale;
        AddFlightGlow(item);
        // Taken once, with the count that includes this copy.
        var speed = flyingItems * 0.25f + 2.0f;

        while (true)
        {
            var s = (world.time.fixedTime - start) / speed;
            if (item.exists)
            {
                item.transform.position = new Vector3(curveX.Evaluate(s), curveY.Evaluate(s), 0f);
                var k = Math.Clamp(s / FlightEnd, 0f, 1f);
                item.transform.localScale = size * (1f - FlightShrink * k * (2f - k));
            }
            yield return FixedStep;
            if (s >= FlightEnd) break;
        }

        AudioManager.instance?.CollectTargetAudio();
        UITarget?.UpdateTargetAmount(order);
        if (item.exists) world.Destroy(item);
        flyingItems--;
    }

    // Share of its size a copy has lost when it lands on its icon.
    private const float FlightShrink = 0.45f;

    /// <summary>The soft light behind a flying copy (a world sprite drawn with the interface).</summary>
    public const string FlightGlowSprite = "Effects/Particle/Glow";

    private static void AddFlightGlow(GameObject copy)
    {
        var glow = new GameObject("Glow");
        glow.transform.SetParent(copy.transform, worldPositionStays: false);
        var light = glow.AddComponent<SpriteRenderer>();
        light.sprite = FlightGlowSprite;
        light.color = new Color(1f, 0.95f, 0.7f, 0.85f);
        light.size = new Vector2(1.5f, 1.5f);
        var renderer = copy.GetComponent<SpriteRenderer>();
        light.sortingLayerName = renderer?.sortingLayerName ?? "UI";
        light.sortingOrder = (renderer?.sortingOrder ?? 0) - 1;
    }

    // The slot's icon in world units. An icon of the top bar's canvas sits in screen pixels and is
    // seen through the main camera; without an icon, a point above the board, one per slot.
    private Vector3 TargetIconPosition(int order)
    {
        var icon = TargetIcon(order);
        if (icon != null && icon.exists)
        {
            var rect = icon.GetComponent<RectTransform>();
            if (rect == null) return icon.transform.position;
            if (world.mainCamera != null) return UiPosition.WorldCenter(rect);
        }
        var top = NodeLocalPosition(0, 0).Y + NodeSize() * 1.5f;
        return transform.TransformPoint(new Vector3((order - 2.5f) * NodeSize() * 1.5f, top, 0f));
    }

    // A smooth curve through three keys at s = 0, FlightEnd / 2 and FlightEnd, held at its ends
    // outside that range (cubic Hermite pieces, each key's slope taken from its neighbours).
    private readonly struct FlightCurve(float start, float middle, float end)
    {
        private const float Half = FlightEnd * 0.5f;

        public float Evaluate(float s)
        {
            if (s <= 0f) return start;
            if (s >= FlightEnd) return end;
            var slopeStart = (middle - start) / Half;
            var slopeMiddle = (end - start) / FlightEnd;
            var slopeEnd = (end - middle) / Half;
            return s < Half
                ? Hermite(start, middle, slopeStart, slopeMiddle, s / Half)
                : Hermite(middle, end, slopeMiddle, slopeEnd, (s - Half) / Half);
        }

        private static float Hermite(float p0, float p1, float m0, float m1, float t)
        {
            var t2 = t * t;
            var t3 = t2 * t;
            return (2 * t3 - 3 * t2 + 1) * p0 + (t3 - 2 * t2 + t) * Half * m0 + (-2 * t3 + 3 * t2) * p1 + (t3 - t2) * Half * m1;
        }
    }
}
