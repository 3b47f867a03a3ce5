namespace PicturePeek.Platform;

/// <summary>What an ad load asks for: a set of key-value extras (the content rating, for one).</summary>
public sealed class AdRequest
{
    AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        readonly Dictionary<string, string> extras = new();

        /// <summary>Adds an extra; a key given twice keeps the later value.</summary>
        public Builder AddExtra(string key, string value)
        {
            ArgumentException.ThrowIfNullOrEmpty(key);
            extras[key] = value ?? "";
            return this;
        }

        /// <summary>The request as it stands; later extras on this builder do not change it.</summary>
        public AdRequest Build() => new(new Dictionary<string, string>(extras));
    }
}
