namespace PicturePeek.Round;

/// <summary>
/// Builds the persons of the play field as low-poly figures of coloured shapes.
/// A figure's root is named by its roster name, carries an <see cref="Animator"/> and a
/// <see cref="PersonWalkAnimation"/>, faces its local +z and stands with its soles on local y = 0.
/// Shapes are unit-sized and centred on their objects (a sphere 1 across, a cylinder 1 across and 1 tall along y).
/// </summary>
public static class PersonFigures
{
    /// <summary>
    /// World units per design unit. A child figure stands about 5.7 units to the top of its hair, an adult
    /// about 6 (a cap or curls add half a unit): just over one grid cell (5.3) of the field, small beside the
    /// 90-unit picture, and four times as tall as the 1.5-unit walls.
    /// </summary>
    public const float ModelScale = 0.6f;

    /// <summary>The roster names that have a figure, from roster index 1 on.</summary>
    public static IReadOnlyList<string> Names { get; } = PersonLooks.All.Select(l => l.Name).ToArray();

    /// <summary>Builds the figure of a roster name, or returns null for a name without one (the random person).</summary>
    public static SceneObject? Build(string name, SceneObject? parent = null) =>
        PersonLooks.Find(name) is { } look ? Build(look, parent) : null;

    public static SceneObject Build(PersonLook look, SceneObject? parent = null)
    {
        var root = new SceneObject(look.Name, parent);
        root.AddComponent<Animator>();
        var rig = FigureBody.Skeleton(root, look);
        FigureBody.HeadBall(rig);
        FigureClothes.Dress(rig);
        FigureFace.Build(rig);
        FigureHair.Build(rig);
        var walk = root.AddComponent<PersonWalkAnimation>();
        walk.SetUp(look.Gait, rig.Hips.localPosition.Y, rig.ArmLeft.localEulerAngles, rig.ArmRight.localEulerAngles);
        return root;
    }
}
