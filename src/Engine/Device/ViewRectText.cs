using System.Globalization;

namespace Roomstep.Engine.Device;

/// <summary>Reads a <see cref="ViewRect"/> written as "x,y,width,height".</summary>
static class ViewRectText
{
    /// <summary>Four comma-separated finite numbers of zero or more; false for anything else.</summary>
    public static bool TryParse(string text, out ViewRect rect)
    {
        rect = default;
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 4) return false;
        var values = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])
                || !float.IsFinite(values[i]) || values[i] < 0)
                return false;
        }
        rect = new ViewRect(values[0], values[1], values[2], values[3]);
        return true;
    }
}
