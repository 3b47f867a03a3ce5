/*
 * Exercises fetching, checking and unpacking of the two picture packs, and rendering of one vector
 * icon, without needing the real downloads. xUnit builds a new instance of the class for each
 * test, so the constructor and Dispose give every test its own temporary folder. Tests that need
 * an archive write a small one into that folder, hand it to ArtPack or VectorPack, then look at
 * what ends up on disk. The remaining tests cover tarball names, image name rules and how errors
 * come out of parallel work.
 */
using System.Formats.Tar;
using System.IO.Compression;
using PicturePeek.AssetBuilder;
using PicturePeek.AssetBuilder.Pictures;

namespace PicturePeek.Tests.Assets;

public sealed class ArtPackTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test classes and runs that work at the same time out of each other's folders.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "picturepeek-pack-" + Guid.NewGuid().ToString("N"));

    public ArtPackTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// The recursive delete takes archives and unpacked output together, so tests need no clean-up
    /// of their own as long as they stay below dir.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A tiny tarball shaped like the pack, with one entry that tries to climb out of the folder.</summary>
    string FixtureTarball()
    {
        var file = Path.Combine(dir, "fixture.tgz");
        // The three usings are disposed in reverse order as the method returns: the tar writes its
        // end, then gzip its trailer, then the file closes. The caller therefore gets the path of
        // a finished archive.
        using var output = File.Create(file);
        using var gzip = new GZipStream(output, CompressionLevel.Fastest);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        // Two good images, and three entries that must not come out: the package manifest, a text
        // file in the image folder, and an image whose ".." parts climb out. With "package/" taken
        // off, the last one resolves to one level above the destination.
        foreach (var (name, text) in new[]
                 {
                     ("package/package.json", "{}"),
                     ("package/assets/1f600.webp", "smile"),
                     ("package/assets/2764-fe0f.webp", "heart"),
                     ("package/assets/../../escaped.webp", "out"),
                     ("package/assets/notes.txt", "not an image"),
                 })
        {
            var entry = new PaxTarEntry(TarEntryType.RegularFile, name) { DataStream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(text)) };
            tar.WriteEntry(entry);
        }
        return file;
    }

    [Fact]
    public void A_tarball_with_the_known_integrity_passes_and_a_tampered_one_is_refused_and_deleted()
    {
        var tarball = FixtureTarball();
        // The expected value is computed from the intact file, so the first check has to pass and
        // has to leave the file in place.
        var known = NpmPackage.ComputeIntegrity(tarball);
        Assert.StartsWith("sha512-", known);
        ArtPack.Package.CheckIntegrity(tarball, known);
        Assert.True(File.Exists(tarball));

        var bytes = File.ReadAllBytes(tarball);
        // Flipping a single bit keeps the length the same, so only the hash can tell the two files
        // apart.
        bytes[bytes.Length / 2] ^= 0x01;
        File.WriteAllBytes(tarball, bytes);
        var e = Assert.Throws<AssetStepException>(() => ArtPack.Package.CheckIntegrity(tarball, known));
        Assert.Contains("integrity", e.Message);
        // Refusal includes deletion: a tarball that fails the check must not stay behind on disk.
        Assert.False(File.Exists(tarball));
    }

    [Fact]
    public void Both_real_packs_are_refused_against_any_other_integrity()
    {
        foreach (var package in new[] { ArtPack.Package, VectorPack.Package })
        {
            // The fixture is written anew for each package, because a refused tarball is deleted
            // by the check. Called without a second argument, CheckIntegrity falls back on the
            // package's own expected value, which this tiny archive cannot match.
            var tarball = FixtureTarball();
            var e = Assert.Throws<AssetStepException>(() => package.CheckIntegrity(tarball));
            Assert.Contains(package.Name, e.Message);
        }
    }

    [Fact]
    public void The_tarball_names_are_the_ones_npm_pack_writes()
    {
        // npm pack drops the @ of a scoped name, turns the slash into a hyphen and appends the
        // version, giving scope-name-version.tgz.
        Assert.Equal("lobehub-fluent-emoji-3d-1.1.0.tgz", ArtPack.Package.TarballName);
        Assert.Equal("iconify-json-fluent-emoji-1.2.7.tgz", VectorPack.Package.TarballName);
    }

    [Fact]
    public void The_vector_pack_is_split_into_whole_svg_files_and_nothing_outside_the_folder()
    {
        var file = Path.Combine(dir, "vector.tgz");
        // The block closes all three streams before Unpack opens the file. Without it the tar end
        // and gzip trailer could still be unwritten when the archive is read.
        using (var output = File.Create(file))
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest))
        using (var tar = new TarWriter(gzip, TarEntryFormat.Pax))
        {
            // Four icons, each for one case: "red-dot" takes both sizes from the pack, "wide"
            // overrides only the width, "../../escaped" would climb out of the icons folder, and
            // "Upper" breaks the lower-case naming. Only the first two may become files.
            const string json = """
                {"prefix":"x","width":32,"height":32,"icons":{
                  "red-dot":{"body":"<circle cx='16' cy='16' r='12' fill='#f00'/>"},
                  "wide":{"body":"<rect width='64' height='32' fill='#00f'/>","width":64},
                  "../../escaped":{"body":"<g/>"},
                  "Upper":{"body":"<g/>"}}}
                """;
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, "package/icons.json") { DataStream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json)) });
        }
        var dest = Path.Combine(dir, "out", "vector");
        VectorPack.Unpack(file, dest);
        // The listing starts at "out", the parent of dest, so a file that climbed one level would
        // turn up as "../escaped.svg" and break the comparison.
        var files = Directory.EnumerateFiles(Path.Combine(dir, "out"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dest, f).Replace('\\', '/')).OrderBy(f => f);
        Assert.Equal(new[] { "icons/red-dot.svg", "icons/wide.svg" }, files);
        // The width 64 comes from the icon itself and the height 32 from the pack's default, which
        // shows that the two are resolved separately.
        Assert.Contains("viewBox=\"0 0 64 32\"", File.ReadAllText(Path.Combine(dest, "icons", "wide.svg")));
    }

    [Fact]
    public void Unpacking_takes_only_image_files_and_nothing_outside_the_folder()
    {
        // dest lies two levels below dir, so that a climbing entry still lands inside the test's
        // own folder, where it can be seen and is deleted afterwards.
        var dest = Path.Combine(dir, "out", "pack");
        ArtPack.Unpack(FixtureTarball(), dest);
        // Listing from the parent of dest catches an entry that lands one level up, and the exact
        // list also shows that package.json and notes.txt were left out.
        var files = Directory.EnumerateFiles(Path.Combine(dir, "out"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(dest, f).Replace('\\', '/')).OrderBy(f => f);
        Assert.Equal(new[] { "assets/1f600.webp", "assets/2764-fe0f.webp" }, files);
        // This is two levels above dest, where the listing of "out" does not reach.
        Assert.False(File.Exists(Path.Combine(dir, "escaped.webp")));
        // The content is compared as well, since a right name alone would not show that the
        // entry's data was copied.
        Assert.Equal("smile", File.ReadAllText(Path.Combine(dest, "assets", "1f600.webp")));
    }

    [Fact]
    public void An_icon_keeps_its_shapes_edges_without_the_inner_shadows_the_renderer_blurs()
    {
        // A square with two inner shadows as the icons carry them: the shape's hard alpha less an offset, blurred copy.
        var icons = Path.Combine(dir, "icons");
        Directory.CreateDirectory(icons);
        File.WriteAllText(Path.Combine(icons, "square.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 32 32" width="32" height="32"><g fill="none">
            <g filter="url(#s)"><rect x="8" y="8" width="16" height="16" fill="#30a0f0"/></g>
            <defs><filter id="s" x="6" y="6" width="20" height="20" color-interpolation-filters="sRGB" filterUnits="userSpaceOnUse">
            <feFlood flood-opacity="0" result="BackgroundImageFix"/><feBlend in="SourceGraphic" in2="BackgroundImageFix" result="shape"/>
            <feColorMatrix in="SourceAlpha" result="hardAlpha" values="0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 127 0"/>
            <feOffset dx="1.5"/><feGaussianBlur stdDeviation="1"/><feComposite in2="hardAlpha" k2="-1" k3="1" operator="arithmetic"/>
            <feColorMatrix values="0 0 0 0 0 0 0 0 0 0 0 0 0 0 0.4 0 0 0 1 0"/><feBlend in2="shape" result="innerShadow"/>
            <feColorMatrix in="SourceAlpha" result="hardAlpha" values="0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 0 127 0"/>
            <feOffset dy="-.5"/><feGaussianBlur stdDeviation=".5"/><feComposite in2="hardAlpha" k2="-1" k3="1" operator="arithmetic"/>
            <feColorMatrix values="0 0 0 0 0 0 0 0 0 0 0 0 0 0 0.4 0 0 0 1 0"/><feBlend in2="innerShadow" result="innerShadow2"/></filter></defs></g></svg>
            """);
        // The filter region runs from 6 to 26 units, so 60 to 260 pixels. The first set of points
        // lies outside the square but within or at the corner of that region, where a badly drawn
        // filter could leave paint.
        using var bitmap = new VectorPack(icons).Render("square", 320);
        // 10 pixels a unit: the square covers 80 to 240, in its own colour right up to its edges.
        foreach (var (x, y) in new[] { (70, 160), (250, 160), (160, 70), (160, 250), (60, 60) })
            Assert.True(bitmap.GetPixel(x, y).Alpha == 0, $"the square spills outside itself at {x},{y}");
        // The outer points sit two pixels inside the edges, as 82 against 80 and 237 against the
        // last covered pixel 239. A shadow offset by 1.5 units, or 15 pixels, would tint the
        // square there, so an exact colour match rules it out.
        foreach (var (x, y) in new[] { (82, 160), (237, 160), (160, 82), (160, 237), (160, 160) })
            Assert.Equal(new SkiaSharp.SKColor(0x30, 0xa0, 0xf0), bitmap.GetPixel(x, y));
        // The text is checked too: the reference from the shape to its filter must be gone,
        // whatever the renderer would have made of it.
        Assert.DoesNotContain("url(#s)", VectorPack.WithoutInnerShadows(File.ReadAllText(Path.Combine(icons, "square.svg"))));
    }

    [Fact]
    public void Without_npm_the_fetch_says_what_to_install()
    {
        // The second argument is the npm program to start. A path that does not exist in the fresh
        // folder makes the start fail even on a machine that has npm.
        var e = Assert.Throws<AssetStepException>(() => ArtPack.Package.Fetch(dir, Path.Combine(dir, "no-such-npm")));
        Assert.Contains("npm", e.Message);
        Assert.Contains("apt-get install npm", e.Message);
    }

    /// <summary>
    /// Accepted names are lower-case hex code points joined by "-" or "_" and ending in ".webp".
    /// The refused ones each break one rule: a trailing hyphen, a folder part, upper case, another
    /// extension, and no extension at all.
    /// </summary>
    [Theory]
    [InlineData("1f600.webp", true)]
    [InlineData("1f9dc-1f3fb-200d-2640-fe0f.webp", true)]
    [InlineData("1f3f4-e0067_e0062_e0077_e006c_e0073.webp", true)]
    [InlineData("1f600-.webp", false)]
    [InlineData("../1f600.webp", false)]
    [InlineData("1F600.webp", false)]
    [InlineData("1f600.png", false)]
    [InlineData("draw", false)]
    public void Image_names_are_code_points_only(string name, bool valid) => Assert.Equal(valid, ArtPack.IsImageName(name));

    [Fact]
    public void A_failure_inside_parallel_work_comes_out_as_itself()
    {
        // Parallel loops in .NET wrap failures in an AggregateException. Assert.Throws wants the
        // exact type, so this passes only if ForEach hands out the inner exception itself.
        var e = Assert.Throws<AssetStepException>(() =>
            Art.ForEach(Enumerable.Range(0, 8), i => { if (i == 5) throw new AssetStepException("five"); }));
        Assert.Equal("five", e.Message);
    }
}
