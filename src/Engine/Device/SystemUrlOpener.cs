using System.Diagnostics;

namespace Roomstep.Engine.Device;

/// <summary>
/// Hands an address to the desktop's own opener as one argument of a directly started program, never
/// through a command shell, so nothing in the address can change what runs. Windows' <c>start</c> is a
/// shell built-in, so there the address goes to <c>explorer.exe</c>, which opens it the same way.
/// </summary>
static class SystemUrlOpener
{
    internal static ProcessStartInfo StartInfoFor(Uri address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address.AbsoluteUri);
        return info;
    }

    internal static void Open(Uri address)
    {
        using var process = Process.Start(StartInfoFor(address));
    }
}
