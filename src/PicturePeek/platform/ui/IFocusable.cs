namespace PicturePeek.Platform;

/// <summary>A pressable object that is not a <see cref="Selectable"/> but takes the keyboard's focus all the same.</summary>
public interface IFocusable { }
