/*
 * Checks how SafeAreaOffsetTransform turns the device's safe area into anchors, given as fractions
 * of the view. Fitted builds the component with chosen edges, the theory runs it on a 1000 by 2000
 * view, and the rotation test changes the device between steps to see when a refit happens.
 * Results are read after a step, since the fit follows the frame.
 */
using System.Numerics;
using Roomstep.Engine.Device;
using Roomstep.Engine.UI;
using SafeAreaExtensions;

namespace Roomstep.Game.Tests.UI;

public sealed class SafeAreaOffsetTransformTests : IDisposable
{
    readonly GameTestEngine _t = new();

    SafeAreaOffsetTransform Fitted(bool top = true, bool bottom = true, bool left = true, bool right = true)
    {
        var holder = _t.LoadCanvas().CreateChild("Safe");
        // Kept asleep until its edge switches are set, so the component wakes with them.
        holder.SetActive(false);
        var rect = holder.AddComponent<RectTransform>();
        // Starts non-zero so that the zero size expected later shows the fit cleared it.
        rect.SizeDelta = new Vector2(30, 40);
        var fit = holder.AddComponent<SafeAreaOffsetTransform>()
            .Set("_top", top).Set("_bottom", bottom).Set("_left", left).Set("_right", right);
        holder.SetActive(true);
        return fit;
    }

    static (Vector2 Min, Vector2 Max, Vector2 Size) Anchors(SafeAreaOffsetTransform fit) =>
        (fit.RectTransform.AnchorMin, fit.RectTransform.AnchorMax, fit.RectTransform.SizeDelta);

    /// <summary>
    /// Anchors are the area's edges divided by the view size: for (0, 50, 1000, 1900), min Y is 50
    /// / 2000 = 0.025 and max Y is (50 + 1900) / 2000 = 0.975. An edge that is off stays at 0 or 1.
    /// The switches come in the order top, bottom, left, right.
    /// </summary>
    public static TheoryData<string, ViewRect, bool[], Vector2, Vector2> Cases => new()
    {
        { "notch and home strip, every edge", new ViewRect(0, 50, 1000, 1900), [true, true, true, true], new(0, 0.025f), new(1, 0.975f) },
        { "notch and home strip, top only", new ViewRect(0, 50, 1000, 1900), [true, false, false, false], new(0, 0), new(1, 0.975f) },
        { "rounded corners at the sides", new ViewRect(100, 0, 800, 2000), [true, true, true, true], new(0.1f, 0), new(0.9f, 1) },
        { "every edge off", new ViewRect(100, 50, 800, 1900), [false, false, false, false], new(0, 0), new(1, 1) },
        { "an empty safe area", new ViewRect(0, 0, 0, 0), [true, true, true, true], new(0, 0), new(0, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rectangle_is_anchored_to_the_safe_area_edges_that_are_on(string device, ViewRect area, bool[] edges, Vector2 min, Vector2 max)
    {
        _t.Engine.Device.ViewSize = (1000, 2000);
        _t.Engine.Device.SafeAreaOverride = area;
        var fit = Fitted(edges[0], edges[1], edges[2], edges[3]);

        _t.Step();

        Assert.True(Anchors(fit) == (min, max, Vector2.Zero), $"{device}: {Anchors(fit)}");
    }

    [Fact]
    public void Rotating_refits_on_the_next_frame_and_again_when_the_safe_area_follows()
    {
        var device = _t.Engine.Device;
        device.ViewSize = (1000, 2000);
        device.SafeAreaOverride = new ViewRect(0, 50, 1000, 1900);
        var fit = Fitted();
        _t.Step();

        // Serves as a marker: it survives until a fit overwrites it, which shows whether one ran.
        fit.RectTransform.AnchorMin = new Vector2(0.3f, 0.3f);
        _t.Step();
        Assert.Equal(new Vector2(0.3f, 0.3f), fit.RectTransform.AnchorMin); // nothing changed: no fit

        // Only the orientation changes here, so the refit gives the old area's 0.025 again.
        device.Orientation = DeviceOrientation.LandscapeLeft;
        _t.Step();
        Assert.Equal(new Vector2(0, 0.025f), fit.RectTransform.AnchorMin);

        device.ViewSize = (2000, 1000);
        device.SafeAreaOverride = new ViewRect(100, 0, 1800, 1000);
        _t.Step();
        // The new area spans 100 to 1900 of a width of 2000, hence 0.05 and 0.95.
        Assert.Equal((new Vector2(0.05f, 0), new Vector2(0.95f, 1)), (fit.RectTransform.AnchorMin, fit.RectTransform.AnchorMax));
    }

    public void Dispose() => _t.Dispose();
}
