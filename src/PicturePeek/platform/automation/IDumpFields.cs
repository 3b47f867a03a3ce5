using System.Diagnostics.CodeAnalysis;

namespace PicturePeek.Platform;

/// <summary>A helper a controller keeps whose public fields the dump shows in place, under the field that holds it (a trimmed build keeps them).</summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public interface IDumpFields;
