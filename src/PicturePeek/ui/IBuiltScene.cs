namespace PicturePeek.UI;

/// <summary>
/// A scene controller that works with the objects its scene's builder made, handed over as the scene is built
/// (before its Start), so it never looks them up by name and a renamed object cannot go missing unnoticed.
/// </summary>
/// <remarks>A property, not a field: the automation dump lists the controller's fields and must not change.</remarks>
public interface IBuiltScene<TObjects> where TObjects : class
{
    TObjects Objects { get; set; }
}
