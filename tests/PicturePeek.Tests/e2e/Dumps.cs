using System.Text.Json;

namespace PicturePeek.Tests.E2e;

/// <summary>Reading the fields the tests look at in a dump.</summary>
static class Dumps
{
    public static string? Scene(this JsonElement dump) => dump.GetProperty("scene").GetString();

    public static int Common(this JsonElement dump, string field) => dump.GetProperty("common").GetProperty(field).GetInt32();

    public static string? Controller(this JsonElement dump) =>
        dump.GetProperty("controller") is { ValueKind: JsonValueKind.Object } c ? c.GetProperty("class").GetString() : null;

    /// <summary>The text of the shown label whose object path ends with the given path.</summary>
    public static string? Text(this JsonElement dump, string pathEnd) =>
        dump.GetProperty("texts").EnumerateObject().Where(t => t.Name.EndsWith(pathEnd, StringComparison.Ordinal))
            .Select(t => t.Value.GetString()).SingleOrDefault();

    public static void AssertNothingCaught(this JsonElement dump) =>
        Assert.True(dump.GetProperty("caught").GetArrayLength() == 0, "the game caught exceptions: " + dump.GetProperty("caught"));
}
