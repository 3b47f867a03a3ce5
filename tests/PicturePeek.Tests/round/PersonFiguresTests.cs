/*
 * Builds the person figures by name, without a round or scene, and checks their proportions, part
 * names and colours. Parts are found by their path or object name under the root, so renaming one
 * in PersonFigures breaks these tests. Colours are judged by loose channel limits, not exact
 * values, which leaves room to adjust a shade. Roster holds the expected names and order, and
 * PersonWalkAnimationTests takes its cases from it too.
 */
using PicturePeek.Round;
using PicturePeek.Platform;
using System.Numerics;

namespace PicturePeek.Tests.Round;

public class PersonFiguresTests
{
    /// <summary>The roster from index 1 on, as the play scenes name their person objects.</summary>
    public static readonly string[] Roster =
    {
        "Sorabi", "SorabiSailorSuit", "SorabiBlackHair", "SorabiSailorSuitBlackHair", "SorabiRedHair",
        "SorabiSailorSuitRedHair", "TT_demo_male_B", "TT_demo_male_A", "TT_demo_police", "TT_demo_female", "TT_demo_zombie",
    };

    /// <summary>
    /// A name added to Roster is run through the theories of both test classes.
    /// </summary>
    public static TheoryData<string> RosterNames => new(Roster);

    [Fact]
    public void Every_person_from_index_one_has_a_figure_in_roster_order()
    {
        Assert.Equal(Roster, PersonFigures.Names);
        // Build answers null for a name that has no figure, so the null-forgiving calls below hold
        // just for names in the roster.
        Assert.Null(PersonFigures.Build("Person_Random"));
    }

    [Theory]
    [MemberData(nameof(RosterNames))]
    public void A_figure_is_named_by_its_person_animated_and_stands_on_the_ground_facing_forward(string name)
    {
        var root = PersonFigures.Build(name)!;

        Assert.Equal(name, root.name);
        Assert.NotNull(root.GetComponent<Animator>());
        Assert.NotNull(root.GetComponent<PersonWalkAnimation>());
        var shapes = FigureProbe.Shapes(root).ToList();
        Assert.True(shapes.Count > 20, $"{name} has only {shapes.Count} parts");

        // soles on y = 0, about one grid cell tall
        Assert.InRange(FigureProbe.Lowest(shapes), -0.001f, 0.02f);
        Assert.InRange(FigureProbe.Highest(shapes), 5f, 7.2f);

        // the eyes look along +z, ahead of the head's centre
        var head = root.Find("Model/Hips/Body/Head/HeadBall")!;
        var eyes = shapes.Where(s => s.gameObject.name == "Eye").Select(s => s.gameObject.position).ToList();
        // The count comes first, since Assert.All passes on an empty list.
        Assert.Equal(2, eyes.Count);
        Assert.All(eyes, e => Assert.True(e.Z > head.position.Z + 0.8f, $"{name}'s eye at {e} is not on the front"));
    }

    [Fact]
    public void No_two_figures_share_their_set_of_colours()
    {
        // Colours are compared in 8-bit channels, so tiny float differences do not make two
        // figures distinct. Sets ignore which part wears a colour: two figures that merely swapped
        // colours between parts would fail.
        var sets = Roster.ToDictionary(n => n, n => FigureProbe.Shapes(PersonFigures.Build(n)!).Select(s => s.color.ToColor32()).ToHashSet());
        // Starting j at i + 1 tests each pair once and never a figure against itself; 11 names
        // give 55 pairs.
        for (int i = 0; i < Roster.Length; i++)
            for (int j = i + 1; j < Roster.Length; j++)
                Assert.False(sets[Roster[i]].SetEquals(sets[Roster[j]]), $"{Roster[i]} and {Roster[j]} look the same");
    }

    [Theory]
    [InlineData("Sorabi", "SorabiSailorSuit")]
    [InlineData("SorabiBlackHair", "SorabiSailorSuitBlackHair")]
    [InlineData("SorabiRedHair", "SorabiSailorSuitRedHair")]
    public void A_sailor_suit_changes_the_clothes_but_not_the_girl(string casual, string sailor)
    {
        var a = PersonFigures.Build(casual)!;
        var b = PersonFigures.Build(sailor)!;

        Assert.Equal(ColourOf(a, "HeadBall"), ColourOf(b, "HeadBall"));
        Assert.Equal(ColourOf(a, "HairCap"), ColourOf(b, "HairCap"));
        Assert.NotEqual(ColourOf(a, "Torso"), ColourOf(b, "Torso"));
        // the sailor top is white with a navy collar and a red scarf
        var top = ColourOf(b, "Torso").ToColor();
        Assert.True(top.r > 0.9f && top.g > 0.9f && top.b > 0.9f, $"sailor top {top} is not white");
        var collar = ColourOf(b, "CollarBack").ToColor();
        // The small sum is what asks for a dark blue: 0.2, 0.4, 0.9 is blue enough but adds up to
        // 1.5 and fails.
        Assert.True(collar.b > collar.r + 0.1f && collar.r + collar.g + collar.b < 0.8f, $"collar {collar} is not navy");
        var scarf = ColourOf(b, "Loop").ToColor();
        Assert.True(scarf.r > 0.7f && scarf.g < 0.35f && scarf.b < 0.35f, $"scarf {scarf} is not red");
    }

    [Fact]
    public void The_zombie_holds_its_arms_out_in_front()
    {
        var zombie = PersonFigures.Build("TT_demo_zombie")!;
        var sorabi = PersonFigures.Build("Sorabi")!;

        foreach (var side in new[] { "ArmL", "ArmR" })
        {
            // Figures face +z, so a hand well ahead of its arm's pivot in z is stretched forward.
            // Sorabi serves as the contrast, with hands below the pivot in y.
            var reach = Hand(zombie, side).Z - zombie.Find("Model/Hips/Body/" + side)!.position.Z;
            Assert.True(reach > 1f, $"the zombie's {side} reaches only {reach} forward");
            var hang = Hand(sorabi, side).Y - sorabi.Find("Model/Hips/Body/" + side)!.position.Y;
            Assert.True(hang < -0.8f, $"Sorabi's {side} does not hang down ({hang})");
        }
    }

    [Fact]
    public void The_bearded_man_has_a_black_beard_and_the_police_officer_a_blue_cap()
    {
        var male = PersonFigures.Build("TT_demo_male_B")!;
        var beard = male.SelfAndDescendants().Where(o => o.name == "Beard").Select(o => o.GetComponent<ShapeRenderer>()!.color).ToList();
        // Without this the colour check would pass for a figure with no beard at all.
        Assert.NotEmpty(beard);
        Assert.All(beard, c => Assert.True(c.r + c.g + c.b < 0.6f, $"beard colour {c} is not black"));
        Assert.DoesNotContain(PersonFigures.Build("TT_demo_male_A")!.SelfAndDescendants(), o => o.name == "Beard");

        var police = PersonFigures.Build("TT_demo_police")!;
        // Single also fails if the cap has no crown or more than one.
        var crown = police.SelfAndDescendants().Single(o => o.name == "Crown").GetComponent<ShapeRenderer>()!.color;
        Assert.True(crown.b > crown.r + 0.3f && crown.b > crown.g + 0.2f, $"cap colour {crown} is not blue");
    }

    /// <summary>
    /// Takes the first part of that name in tree order, so for a name used several times the others
    /// are not looked at. A missing part makes First throw.
    /// </summary>
    static Color32 ColourOf(SceneObject root, string part) =>
        root.SelfAndDescendants().First(o => o.name == part).GetComponent<ShapeRenderer>()!.color.ToColor32();

    static Vector3 Hand(SceneObject root, string arm) => root.Find("Model/Hips/Body/" + arm + "/Hand")!.position;
}
