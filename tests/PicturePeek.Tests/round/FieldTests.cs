/*
 * Checks the playing field in the flat (0) and 3D (1) level types: how much of it the camera
 * shows, the sizes of its grid and walls, and how person and camera move. Tests build a
 * RoundScene, drive it by injected joystick or keys, and read positions straight from the scene
 * objects. ShareInView measures visibility by projecting sample points through the main camera,
 * and Vector3Tolerance lets computed vectors differ by rounding. The scene and the injected input
 * are global state, so the class runs in the GameState collection.
 */
using PicturePeek.Core;

namespace PicturePeek.Tests.Round;

[Collection("GameState")]
public class FieldTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The share of the paper (the field the picture lies on) that the first frame of a round shows, in windows of
    /// every shape: within a tenth of the 540 × 1000 window's, so the window's shape does not set the difficulty.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryWindowShapeShowsTheSameShareOfTheField(int levelType)
    {
        var reference = ShareInView(levelType, 540, 1000);
        foreach (var (w, h) in new[] { (400, 700), (1920, 1080), (420, 1000), (1200, 700), (2560, 1440), (700, 400) })
        {
            var share = ShareInView(levelType, w, h);
            output.WriteLine($"{(levelType == 1 ? "3D" : "flat")} {w}x{h}: {share:P1} of the field in view ({reference:P1} at 540x1000)");
            // The ratio is bounded, not the difference: a reference of 50% would allow 45% to 55%.
            Assert.InRange(share / reference, 0.9, 1.1);
        }
    }

    static double ShareInView(int levelType, int width, int height)
    {
        // Level ids 0 and 75 go with types 0 and 1. The round is disposed on return, so each
        // window size starts from a new scene.
        using var round = new RoundScene(levelId: levelType * 75, levelType: levelType, backend: new HeadlessBackend(width, height));
        var paper = SceneObjects.Find("Paper")!;
        var camera = Camera.main!;
        const int steps = 120;
        int seen = 0;
        for (int i = 0; i < steps; i++)
            for (int j = 0; j < steps; j++)
            {
                // Samples sit at the centres of a 120 by 120 grid. For i = 0 the factor is 0.5 /
                // 120 - 0.5, about -0.496, and for i = 119 about +0.496, so none lies on the edge.
                // The paper's rotation is not applied, so this holds while it lies in the x-y
                // plane.
                var at = paper.position + new Vector3(((i + 0.5f) / steps - 0.5f) * paper.localScale.X, ((j + 0.5f) / steps - 0.5f) * paper.localScale.Y, 0);
                var s = camera.WorldToScreenPoint(at);
                // Points behind the camera can still project to coordinates inside the window, so
                // depth has to be tested as well.
                if (s.Z > 0 && s.X >= 0 && s.X < width && s.Y >= 0 && s.Y < height) seen++;
            }
        return seen / (double)(steps * steps);
    }

    /// <summary>
    /// Cells are 5.3 wide, so 90.1 is 17 cells and 79.5 is 15. Each grid line has two points: 18 +
    /// 18 lines make 72, and 18 + 16 make 68.
    /// </summary>
    [Theory]
    [InlineData(0, 72, 90.1f, 0)]
    [InlineData(1, 68, 79.5f, 5)]
    public void TheFieldHasItsGridWallsAndOnTheThreeDFieldClouds(int levelType, int points, float along, int leastClouds)
    {
        using var round = new RoundScene(levelId: levelType * 75, levelType: levelType);
        var grid = SceneObjects.Find("GridLine")!.GetComponent<LineRenderer>()!;
        Assert.Equal(points, grid.positionCount);
        // Vector3.Max works per component, so folding the points gives the grid's far corner, even
        // if no single point held all the maxima.
        Assert.Equal(new Vector3(17 * 5.3f, along, 0), grid.positions.Aggregate(Vector3.Max), new Vector3Tolerance());
        var top = SceneObjects.Find("CubeYTop")!;
        // Wall positions are local and lie 3 to the left of the grid's numbers: 90.1 / 2 - 3 =
        // 42.05 here, and 90.1 - 3 = 87.1 for the right wall.
        Assert.Equal(new Vector3(42.05f, along, -0.75f), top.localPosition, new Vector3Tolerance());
        Assert.Equal(new Vector3(90.1f, 0.1f, 1.5f), top.localScale, new Vector3Tolerance());
        Assert.Equal(new Vector3(87.1f, along / 2, -0.75f), SceneObjects.Find("CubeXRight")!.localPosition, new Vector3Tolerance());

        // A scene without a Cloud object counts as having no clouds, and destroyed children are
        // left out.
        var clouds = SceneObjects.Find("Cloud")?.Children.Where(c => !c.isDestroyed).ToList() ?? new();
        if (leastClouds == 0) Assert.Empty(clouds);
        else
        {
            Assert.InRange(clouds.Count, 5, 8);
            Assert.All(clouds, c => Assert.InRange(c.localPosition.Y, 15, 49));
            Assert.All(clouds, c => Assert.InRange(c.localPosition.Z, 140, 258));
            // Each cloud in its own slice of the width, left to right.
            Assert.Equal(clouds.Select(c => c.localPosition.X).Order(), clouds.Select(c => c.localPosition.X));
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheRightAnswerShowBringsThePersonToTheMiddleAndTheCameraOverTheWholePictureLevel(int levelType)
    {
        using var round = new RoundScene(levelId: levelType * 75, levelType: levelType);
        // The person is walked away from the start first; otherwise the later check for the zero
        // position would pass without any move.
        InputInjector.HoldJoystick(new Vector2(1, 0.5f), 1);
        round.Test.Seconds(1);
        var player = SceneObjects.Find("Player")!;
        Assert.NotEqual(Vector3.Zero, player.localPosition);
        round.OpenList();
        round.Choose(round.RightIndex);
        // By now the moves must be complete, while the show itself is still on and the scoreboard
        // has not yet come.
        round.Test.Seconds(0.8f);
        var camera = Camera.main!.gameObject;
        Assert.Equal(new Vector3(45, 40, -163), camera.position, new Vector3Tolerance());
        // The remainder makes a full turn of 360 count as 0.
        Assert.Equal(0f, camera.localEulerAngles.X % 360, 2);
        Assert.Equal(Vector3.Zero, player.localPosition, new Vector3Tolerance());
        Assert.False(SceneObjects.Find("Weather")!.activeSelf);
        Assert.True(SceneObjects.Find("CFX_Firework_Trails_Gravity")!.activeSelf);
        if (levelType == 1) Assert.False(SceneObjects.Find("Cloud")!.activeSelf);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 5, "the scoreboard");
    }

    [Fact]
    public void WalkingTurnsThePersonAndSetsItsWalkFlagAndTheCameraShakeEndsWhereItBegan()
    {
        using var round = new RoundScene();
        var person = SceneObjects.Find("Sorabi")!.GetComponent<Animator>()!;
        Assert.Equal(new Vector3(0, 135, 0), SceneObjects.Find("MainMoveObj")!.localEulerAngles);
        InputInjector.HoldJoystick(new Vector2(0, 1), 0.5f);
        // Five frames fall well within the half second of held joystick; the 0.6 seconds below run
        // past its end, so the flag must clear.
        round.Test.Step(5);
        Assert.True(person.GetBool("pWalkFlag"));
        Assert.Equal(new Vector3(0, 0, 0), SceneObjects.Find("MainMoveObj")!.localEulerAngles, new Vector3Tolerance());
        round.Test.Seconds(0.6f);
        Assert.False(person.GetBool("pWalkFlag"));

        var camera = Camera.main!.gameObject;
        // Read after the walk has ended, so what is compared is the effect of the wrong answer's
        // shake.
        var before = camera.position;
        round.OpenList();
        round.Choose(round.AWrongIndex());
        round.UntilDialog("again");
        Assert.Equal(before, camera.position, new Vector3Tolerance());
    }

    [Fact]
    public void TheKeyboardPlaysTheWholeListEnterOpensANumberPicksEscapeCancels()
    {
        using var round = new RoundScene();
        round.Test.Key(KeyCode.Enter);
        Assert.False(SceneObjects.Find("AnswerButton")!.activeSelf);
        round.Test.Seconds(2);
        round.Test.Key(KeyCode.Escape);
        Assert.True(SceneObjects.Find("AnswerButton")!.activeSelf);
        Assert.Equal("MainScene001", round.Scene);
        // The names need time to go away before the list can be opened again.
        round.Test.Seconds(1.2f);

        round.Test.Key(KeyCode.Space);
        round.Test.Seconds(2);
        // Relies on the digit keys following one another in KeyCode: index 0 is key 1, index 3 is
        // key 4.
        round.Test.Key(KeyCode.Alpha1 + round.RightIndex);
        round.Test.Until(() => round.Scene == "ScoreboardScene", 8, "the scoreboard");
    }

    sealed class Vector3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that compare equal within the tolerance must share a hash code, and a constant
        /// is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
