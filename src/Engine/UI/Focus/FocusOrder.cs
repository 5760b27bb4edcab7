namespace Roomstep.Engine.UI;

/// <summary>A direction the focus is moved in: by the arrows, a d-pad or a stick.</summary>
public enum FocusDirection { Up, Down, Left, Right }

/// <summary>
/// Where the focus goes among widgets' rectangles (y down): reading order, rows from the top and
/// left to right within a row, and the nearest rectangle in an arrow's direction.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// The indices of <paramref name="rects"/> in reading order: a rectangle whose centre lies within
    /// the height of a row's first (topmost) rectangle joins that row.
    /// </summary>
    public static List<int> Reading(IReadOnlyList<UiRect> rects)
    {
        var byTop = Enumerable.Range(0, rects.Count).OrderBy(i => rects[i].Y).ThenBy(i => rects[i].X).ToList();
        var order = new List<int>(rects.Count);
        var row = new List<int>();
        foreach (var index in byTop)
        {
            if (row.Count > 0 && rects[index].Center.Y > rects[row[0]].Bottom)
            {
                order.AddRange(row.OrderBy(i => rects[i].X));
                row.Clear();
            }
            row.Add(index);
        }
        order.AddRange(row.OrderBy(i => rects[i].X));
        return order;
    }

    /// <summary>
    /// The rectangle the focus moves to from <paramref name="from"/> in <paramref name="direction"/>:
    /// among those whose centre lies beyond the focused one's centre that way, the nearest, a step
    /// aside counting twice a step along. Left and Right keep to the rectangles beside the focused
    /// one (overlapping its height) and go on to the previous or next in reading order when none is
    /// left that way (the end of a row); Up and Down stay when nothing lies that way (null).
    /// </summary>
    public static int? Step(IReadOnlyList<UiRect> rects, int from, FocusDirection direction)
    {
        var origin = rects[from];
        var vertical = direction is FocusDirection.Up or FocusDirection.Down;
        int? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var (along, aside) = Distances(origin, rects[i], direction);
            if (along is not { } ahead || (!vertical && aside > 0)) continue;
            var score = ahead + 2 * aside;
            if (score < bestScore) (best, bestScore) = (i, score);
        }
        if (best is not null || vertical) return best;
        var reading = Reading(rects);
        var at = reading.IndexOf(from) + (direction == FocusDirection.Right ? 1 : -1);
        return at >= 0 && at < reading.Count ? reading[at] : null;
    }

    /// <summary>The next (<paramref name="forward"/>) or previous rectangle in reading order, wrapping round at the ends.</summary>
    public static int Cycle(IReadOnlyList<UiRect> rects, int from, bool forward)
    {
        var reading = Reading(rects);
        var at = reading.IndexOf(from);
        return reading[((at + (forward ? 1 : -1)) % reading.Count + reading.Count) % reading.Count];
    }

    /// <summary>
    /// How far <paramref name="to"/> lies from <paramref name="from"/> along the direction (the gap
    /// between their facing edges, at least 0; null when its centre is not beyond the focused centre)
    /// and aside from it (the gap between their extents across the direction, 0 when they overlap).
    /// </summary>
    static (float? Along, float Aside) Distances(UiRect from, UiRect to, FocusDirection direction)
    {
        var vertical = direction is FocusDirection.Up or FocusDirection.Down;
        var sign = direction is FocusDirection.Down or FocusDirection.Right ? 1f : -1f;
        var beyond = vertical ? (to.Center.Y - from.Center.Y) * sign : (to.Center.X - from.Center.X) * sign;
        if (beyond <= 0.5f) return (null, 0);
        var along = vertical
            ? (sign > 0 ? to.Y - from.Bottom : from.Y - to.Bottom)
            : (sign > 0 ? to.X - from.Right : from.X - to.Right);
        var aside = vertical
            ? MathF.Max(0, MathF.Max(to.X - from.Right, from.X - to.Right))
            : MathF.Max(0, MathF.Max(to.Y - from.Bottom, from.Y - to.Bottom));
        return (MathF.Max(0, along), aside);
    }
}
