namespace Roomstep.Engine.Ads;

/// <summary>What an ad load asks the network for: string extras such as "npa" = "1" for non-personalised ads.</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    /// <summary>The extras in the order they were added.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; }

    /// <summary>The extras as the debug log shows them: <c>{npa=1}</c>, <c>{}</c> when there are none.</summary>
    public string DescribeExtras() => Describe(Extras);

    /// <summary>Extras as the debug log and the debug panel show them.</summary>
    internal static string Describe(IReadOnlyDictionary<string, string> extras) => "{" + string.Join(", ", extras.Select(e => $"{e.Key}={e.Value}")) + "}";

    /// <summary>Builds a request: start empty, add extras, build.</summary>
    public sealed class Builder
    {
        readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        /// <summary>Adds (or replaces) the extra <paramref name="key"/>.</summary>
        public Builder AddExtra(string key, string value)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            ArgumentNullException.ThrowIfNull(value);
            _extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
