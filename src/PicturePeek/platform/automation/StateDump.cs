using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace PicturePeek.Platform;

/// <summary>The automation "dump": one JSON line with the scene, the game state, the controller, dialogs and texts.</summary>
public static class StateDump
{
    // Made at the first dump, not when the game adds its sections: the encoder's set-up would slow every start.
    static JsonSerializerOptions? options;

    /// <summary>Sections the game adds (the global state, the dialogs), in order.</summary>
    public static List<(string name, Func<JsonNode?> read)> Sections { get; } = new();

    public static string ToJson()
    {
        var root = new JsonObject { ["scene"] = SceneManager.activeScene?.name };
        foreach (var (name, read) in Sections) root[name] = read();
        root["controller"] = ControllerFields();
        root["texts"] = Texts();
        root["scrolls"] = ScrollPositions();
        root["window"] = new JsonArray(Screen.width, Screen.height);
        root["rects"] = LayoutRects.ToJson();
        root["caught"] = new JsonArray(Engine.Caught.Select(c => (JsonNode?)c).ToArray());
        return root.ToJsonString(options ??= new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Every static field of a type, by name.</summary>
    public static JsonObject StaticFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        var obj = new JsonObject();
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            obj[f.Name] = Value(f.GetValue(null), 0);
        return obj;
    }

    /// <summary>Every instance field of an object, by name, declared order, base class fields included (a behaviour's own stop at it).</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only behaviours and IDumpFields helpers come here, and a trimmed build keeps their types' fields.")]
    public static JsonObject InstanceFields(object target, bool publicOnly = false)
    {
        var obj = new JsonObject();
        var which = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly | (publicOnly ? 0 : BindingFlags.NonPublic);
        for (var t = target.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
            foreach (var f in t.GetFields(which))
                if (!f.Name.Contains('<') && !obj.ContainsKey(f.Name))
                    obj[f.Name] = Value(f.GetValue(target), 0);
        return obj;
    }

    static JsonNode? ControllerFields()
    {
        var controller = Engine.ActiveBehaviours().FirstOrDefault(b => b.GetType().Name.EndsWith("SceneProgram", StringComparison.Ordinal));
        if (controller == null) return null;
        var obj = InstanceFields(controller);
        obj["class"] = controller.GetType().Name;
        return obj;
    }

    static JsonObject Texts()
    {
        var obj = new JsonObject();
        foreach (var root in SceneManager.AllRoots())
            foreach (var text in root.GetComponentsInChildren<Text>())
                if (text.isActiveAndEnabled)
                    obj[text.gameObject.Path] = text.text;
        return obj;
    }

    /// <summary>Where each shown scroll view stands: path → normalised position along the way it scrolls (vertical: 1 is the top).</summary>
    static JsonObject ScrollPositions()
    {
        var obj = new JsonObject();
        foreach (var root in SceneManager.AllRoots())
            foreach (var scroll in root.GetComponentsInChildren<ScrollRect>())
                if (scroll.isActiveAndEnabled)
                    obj[scroll.gameObject.Path] = scroll.vertical ? scroll.verticalNormalizedPosition : scroll.horizontalNormalizedPosition;
        return obj;
    }

    /// <summary>A field's value as JSON: numbers, text, flags, lists; objects by their path; the rest by type.</summary>
    public static JsonNode? Value(object? v, int depth) => v switch
    {
        null => null,
        bool b => b,
        int i => i,
        float f => float.IsFinite(f) ? f : f.ToString(),
        double d => double.IsFinite(d) ? d : d.ToString(),
        long l => l,
        string s => s,
        Enum e => e.ToString(),
        SceneObject o => o.isDestroyed ? "(destroyed)" : o.Path,
        Component c => c.gameObject?.Path,
        IDumpFields helper when depth < 2 => InstanceFields(helper, publicOnly: true),
        Vector2 p => new JsonArray(p.X, p.Y),
        Vector3 p => new JsonArray(p.X, p.Y, p.Z),
        Color c => new JsonArray(c.r, c.g, c.b, c.a),
        GUIStyle s => new JsonObject { ["fontSize"] = s.fontSize, ["alignment"] = s.alignment.ToString() },
        IEnumerable list when depth < 2 => new JsonArray(list.Cast<object?>().Select(x => Value(x, depth + 1)).ToArray()),
        _ => v.GetType().Name,
    };
}
