namespace PicturePeek.WordBook;

/// <summary>A tap on a word tile opens its card; the tile's name ends with its picture index in three digits.</summary>
public sealed class WordGroupClickProgram : Behaviour
{
    public WordBookSceneProgram? gMainProgram;

    public void OpenCard()
    {
        if (int.TryParse(gameObject.name[^3..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var index))
            gMainProgram?.OpenCard(index);
    }
}
