namespace PicturePeek.WordBook;

/// <summary>A tap on a word tile opens its card, a resting mouse says its name; the tile's name ends with its picture index in three digits.</summary>
public sealed class WordGroupClickProgram : Behaviour
{
    public WordBookSceneProgram? gMainProgram;

    public void OpenCard()
    {
        if (PictureIndex() is { } index) gMainProgram?.OpenCard(index);
    }

    /// <summary>The mouse resting on a tile says its name, as the card's speaker would.</summary>
    public void SayName()
    {
        if (PictureIndex() is { } index) gMainProgram?.SayName(index);
    }

    int? PictureIndex() =>
        int.TryParse(gameObject.name[^3..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index) ? index : null;
}
