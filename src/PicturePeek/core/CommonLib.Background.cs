namespace PicturePeek.Core;

public static partial class CommonLib
{
    /// <summary>Sky colour keys of the background types 1 to 8 (red, green, blue on 0..255, at a time).</summary>
    static readonly (int r, int g, int b, float t)[][] SkyKeys =
    {
        new[] { (255, 255, 255, 0f), (160, 255, 255, 0.2f), (0, 168, 255, 1f) },
        new[] { (255, 255, 255, 0f), (255, 120, 255, 1f) },
        new[] { (255, 255, 255, 0f), (100, 255, 100, 1f) },
        new[] { (255, 255, 255, 0f), (255, 255, 100, 1f) },
        new[] { (0, 0, 0, 0f), (0, 0, 120, 0.75f), (0, 120, 160, 1f) },
        new[] { (0, 0, 0, 0f), (230, 0, 230, 1f) },
        new[] { (0, 0, 0, 0f), (0, 230, 0, 1f) },
        new[] { (0, 0, 0, 0f), (230, 230, 0, 1f) },
    };

    /// <summary>Applies gBackgroundType to the main camera's sky and tells the screens whether it is dark.</summary>
    public static void ChangeBackground(Camera pMainCamera)
    {
        var sky = pMainCamera.GetComponent<GradientSky>() ?? pMainCamera.gameObject.AddComponent<GradientSky>();
        var t = gBackgroundType;
        if (t == 0)
        {
            GameRandom.Reseed();
            t = GameRandom.Range(1, 5);
        }
        if (t < 0 && t >= -99 && Resources.Exists(PictureBackgroundPath(t)))
        {
            ShowPictureBackground(t, sky);
            return;
        }
        SceneObjects.Destroy(SceneObjects.Find("backgroundImage"));
        if (t < 0)
        {
            // A picture background whose picture is not shipped falls back to the default sky.
            Log.WarningOnce($"background type {t} has no picture \"{PictureBackgroundPath(t)}\"; using the light blue sky");
            t = 1;
        }
        if (t >= 1 && t <= 8)
        {
            sky.enabled = true;
            gIsBackgroundDeep = t > 4;
            sky.colorKeys = SkyKeys[t - 1].Select(k => new GradientColorKey(Color.FromBytes((byte)k.r, (byte)k.g, (byte)k.b), k.t)).ToArray();
            return;
        }
        sky.enabled = false;
        if (t == 10) pMainCamera.backgroundColor = Color.black;
        else if (t == 9) pMainCamera.backgroundColor = Color.white;
    }

    static string PictureBackgroundPath(int t) => "Sprite/background0" + t.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A picture behind the scene instead of the sky (types -99 to -1; the setup screen never stores one).</summary>
    static void ShowPictureBackground(int t, GradientSky sky)
    {
        var image = SceneObjects.Find("backgroundImage") ?? SceneObjects.Create("backgroundImage");
        image.localScale = new Vector3(1.12f, 1.42f, 1f);
        image.localPosition = new Vector3(-0.1f, 0f, 0f);
        var renderer = image.GetComponent<SpriteRenderer>() ?? image.AddComponent<SpriteRenderer>();
        renderer.sortingOrder = -1;
        renderer.sprite = Resources.LoadSprite(PictureBackgroundPath(t));
        gIsBackgroundDeep = false;
        sky.enabled = false;
    }
}
