using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using Roomstep.Engine.Logging;

namespace Roomstep.Engine.Device;

/// <summary>
/// What a phone tells the game about itself, and the one thing it does for it (opening a link),
/// stood in for on the desktop. The host sets it up from its options; a desktop run plays the role of
/// the editor, where play may start in any scene.
/// </summary>
public sealed class SimulatedDevice
{
    readonly DebugLog _log;
    /// <summary>The view's size until a window reports its own: a headless run's view.</summary>
    public static readonly (int Width, int Height) DefaultViewSize = (540, 960);

    (int Width, int Height) _viewSize = DefaultViewSize;

    internal SimulatedDevice(DebugLog log)
    {
        _log = log;
        Language = SystemLanguages.OfThisProcess();
        AppVersion = EntryAssemblyVersion();
    }

    public DevicePlatform Platform { get; set; } = DevicePlatform.Desktop;

    /// <summary>
    /// True when play started in a chosen scene, as it does in the engine's editor; a normal start
    /// behaves as on a device.
    /// </summary>
    public bool IsEditor { get; set; }

    /// <summary>The system language; from the locale variables (or the user-interface culture) unless the host sets it.</summary>
    public SystemLanguage Language { get; set; }

    /// <summary>Whether a network can be reached; the host turns it off to simulate an offline device.</summary>
    public bool IsNetworkReachable { get; set; } = true;

    /// <summary>
    /// The app's version string: the entry assembly's informational version without the build
    /// metadata (the source revision after <c>+</c>) that the build appends.
    /// </summary>
    public string AppVersion { get; set; }

    /// <summary>The size of the view in pixels; the window backend keeps it up to date. Headless: 540 x 960.</summary>
    public (int Width, int Height) ViewSize
    {
        get => _viewSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Width, nameof(value));
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value.Height, nameof(value));
            _viewSize = value;
        }
    }

    public DeviceOrientation Orientation { get; set; } = DeviceOrientation.Portrait;

    /// <summary>
    /// The part of the view where content is fully visible, in view pixels from the lower-left corner:
    /// <see cref="SafeAreaOverride"/> when set; else the whole view on desktop, less a simulated notch
    /// (and, on iOS, a home-indicator strip) on a phone.
    /// </summary>
    public ViewRect SafeArea => SafeAreaOverride ?? SimulatedSafeArea.For(Platform, Orientation, _viewSize.Width, _viewSize.Height);

    /// <summary>A safe area reported as it is, whatever the platform and orientation, to simulate a particular phone; null for the simulated one.</summary>
    public ViewRect? SafeAreaOverride { get; set; }

    /// <summary>
    /// Whether <see cref="OpenUrl"/> hands addresses to the desktop's opener. Off unless the window
    /// host turns it on: tests and headless runs only record the address.
    /// </summary>
    public bool OpensUrlsWithSystem { get; set; }

    /// <summary>The last address <see cref="OpenUrl"/> accepted, as it was handed on.</summary>
    public string? LastOpenedUrl { get; private set; }

    /// <summary>
    /// Opens an absolute http or https address in the system's browser (see
    /// <see cref="OpensUrlsWithSystem"/>). Any other text is refused with a log entry; returns
    /// whether the address was accepted and handed on.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!TryAccept(url, out var address))
        {
            _log.Write($"OpenUrl refused {JsonSerializer.Serialize(url, EngineJson.Default.String)}: only absolute http and https addresses are opened.", LogLevel.Warning);
            return false;
        }
        LastOpenedUrl = address.AbsoluteUri;
        if (!OpensUrlsWithSystem) return true;
        try
        {
            SystemUrlOpener.Open(address);
            return true;
        }
        catch (Win32Exception error)
        {
            _log.Write($"OpenUrl could not start the system's opener: {error.Message}", LogLevel.Warning);
            return false;
        }
    }

    internal static bool TryAccept(string? url, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(url) || url.Any(char.IsControl)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
            && address.Host.Length > 0;
    }

    static string EntryAssemblyVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly?.GetName().Version?.ToString()
            ?? "0.0.0";
        var metadata = version.IndexOf('+');
        return metadata < 0 ? version : version[..metadata];
    }
}
