using PicturePeek.Catalogue;

namespace PicturePeek.WordBook;

/// <summary>What the word book's builder made that its controller fills in and opens.</summary>
public sealed record WordBookSceneObjects
{
    public required Text Title { get; init; }
    public required Text Count { get; init; }
    public required Text Header { get; init; }
    public required ScrollRect ScrollView { get; init; }
    /// <summary>The list's content, where the tiles go.</summary>
    public required SceneObject Content { get; init; }
    /// <summary>The tile the 75 tiles are cloned from; dropped once they are made.</summary>
    public required WordGroupClickProgram Template { get; init; }
    public required SceneObject CardShade { get; init; }
    public required PictureCard Card { get; init; }
}
