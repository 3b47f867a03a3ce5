namespace PicturePeek.AssetBuilder;

/// <summary>One part of the asset pipeline (pictures, sounds, persons, font, starter save); found by reflection.</summary>
public interface IAssetStep
{
    string Name { get; }
    /// <summary>Bump it when the step's output changes, so caches made by older code are rebuilt.</summary>
    string Version { get; }
    /// <summary>Writes the step's files under the assets folder (resources/..., fonts/..., database.sqlite).</summary>
    /// <param name="assetsDir">the generated assets folder that the game reads</param>
    /// <param name="workDir">a scratch folder kept between runs (downloads, unpacked packages)</param>
    void Build(string assetsDir, string workDir);
}

/// <summary>A step that cannot be done (no network, no font package): its message is shown to the person running the setup.</summary>
public sealed class AssetStepException(string message) : Exception(message);
