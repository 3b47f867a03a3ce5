namespace PicturePeek.Platform;

/// <summary>A helper a controller keeps whose public fields the dump shows in place, under the field that holds it.</summary>
public interface IDumpFields;
