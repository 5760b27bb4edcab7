using System.ComponentModel;
using System.Diagnostics;

namespace Roomstep.Engine.Desktop.Text;

/// <summary>Finds an installed font that covers Japanese through fontconfig.</summary>
public static class SystemFonts
{
    /// <summary>
    /// The file of the font to draw text with, links followed to the real file: fontconfig's best
    /// match for Japanese, or a proportional font covering Japanese when that match is monospaced
    /// (Latin text reads better so). Null when fontconfig is missing or no installed font covers
    /// Japanese (its best match then names some other font).
    /// </summary>
    public static string? FindJapaneseFont()
    {
        var best = Run("fc-match", "-f", "%{file}\t%{spacing}\t%{lang}\n", ":lang=ja");
        var others = Run("fc-list", ":lang=ja", "-f", "%{file}\t%{spacing}\n");
        return best is not null && Choose(best, others ?? "", File.Exists) is { } chosen ? Resolve(chosen) : null;
    }

    /// <summary>Picks a file from fc-match's "file, spacing, languages" line and fc-list's "file, spacing" lines.</summary>
    public static string? Choose(string bestMatch, string japaneseFonts, Func<string, bool> exists)
    {
        var best = bestMatch.Split('\n')[0].Split('\t');
        if (best.Length < 3 || best[0].Length == 0 || !best[2].Split('|').Contains("ja") || !exists(best[0])) return null;
        if (best[1].Length == 0 || best[1] == "0") return best[0];
        var proportional = japaneseFonts.Split('\n')
            .Select(line => line.Split('\t'))
            .Where(fields => fields.Length >= 2 && fields[0].Length > 0 && (fields[1].Length == 0 || fields[1] == "0") && exists(fields[0]))
            .Select(fields => fields[0])
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        return proportional ?? best[0];
    }

    static string Resolve(string path)
    {
        var file = new FileInfo(path);
        return file.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? file.FullName;
    }

    static string? Run(string program, params string[] arguments)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in arguments) start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(5000) && process.ExitCode == 0 ? output : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
