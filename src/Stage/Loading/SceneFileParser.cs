/*
 * Turns the JSON of a scene or template into a tree of NodePlan objects held by a SceneFile, which
 * SceneFileLoader.Load then hands to a dry ObjectBuilder run. ParseJson gives a detached root
 * element; Parse sends it by file kind to ParseScene or ParseTemplate, and both pass objects to
 * the recursive ParseNode. An instance node goes back to the loader for its template, which may
 * start another parser for that file before this one continues. Problems go into the SceneFile's
 * error list and reading carries on, so one load reports many mistakes. The canvas check runs last
 * because it needs finished trees.
 */
using System.Text.Json;

namespace Stage;

/// <summary>
/// Reads the structure of a scene or template file into object plans: keys, names, ids, rects, component types,
/// field names, template instances and their overrides, and the canvas rule. Field values are read later by
/// <see cref="ObjectBuilder"/>. Errors are collected, never thrown.
/// </summary>
internal sealed class SceneFileParser
{
    /// <summary>
    /// More lenient than SceneFileFormat, which refuses comments and trailing commas. The build
    /// list is read with these options too, through ParseJson.
    /// </summary>
    static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    readonly SceneFileLoader m_loader;
    /// <summary>
    /// Receives the roots, ids and errors. Each file gets its own parser, so loading a template in
    /// the middle of a parse leaves this reference and its id table alone.
    /// </summary>
    readonly SceneFile m_file;

    SceneFileParser(SceneFileLoader loader, SceneFile file) { m_loader = loader; m_file = file; }

    /// <summary>The document's root element, or null (with the error recorded) when the text is not JSON.</summary>
    public static JsonElement? ParseJson(string text, string file, LoadErrors errors)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, s_options);
            // The clone outlives the document, which is disposed on return. Field and override
            // plans keep elements of this tree for ObjectBuilder to read later, and elements of a
            // disposed document throw when read.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            string message = e.Message;
            // The exception's text ends with its own zero-based position. It is cut off because
            // the error below gives the position counted from one. The column counts UTF-8 bytes,
            // so it runs ahead of the visible column after non-ASCII characters.
            int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            errors.Add(file, e.Path ?? JsonPath.Root, $"malformed JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: {message}");
            return null;
        }
    }

    public static void Parse(SceneFileLoader loader, SceneFile file, JsonElement root)
    {
        var p = new SceneFileParser(loader, file);
        if (file.Kind == SceneFileKind.Scene) p.ParseScene(root);
        else p.ParseTemplate(root);
        // Runs even when parsing found errors, over whatever nodes were kept. Only the roots of a
        // template are exempt; their descendants are checked like any others.
        foreach (var r in file.Roots) p.CheckCanvas(r, false, file.Kind == SceneFileKind.Template);
    }

    void Error(string path, string message) => m_file.Error(path, message);

    void ParseScene(JsonElement root)
    {
        const string Shape = "a scene file is {\"scene\": name, \"objects\": [...]}";
        if (root.ValueKind != JsonValueKind.Object) { Error(JsonPath.Root, Shape); return; }
        bool named = false, hasObjects = false;
        foreach (var p in root.EnumerateObject())
        {
            string path = JsonPath.Key(JsonPath.Root, p.Name);
            switch (p.Name)
            {
                case "scene":
                    // Set before the value is checked, so a wrong value gives one error and not a
                    // second one about a missing key. The flag for "objects" works the same way.
                    named = true;
                    if (p.Value.ValueKind != JsonValueKind.String) Error(path, $"expected the scene name, got {JsonValues.Describe(p.Value.ValueKind)}");
                    else if (p.Value.GetString() != m_file.Name) Error(path, $"the file is for scene '{m_file.Name}' but names '{p.Value.GetString()}'");
                    break;
                case "objects":
                    hasObjects = true;
                    if (p.Value.ValueKind != JsonValueKind.Array) { Error(path, $"expected an array of objects, got {JsonValues.Describe(p.Value.ValueKind)}"); break; }
                    int i = 0;
                    foreach (var o in p.Value.EnumerateArray())
                    {
                        // The index advances for rejected items as well, so the path
                        // "$.objects[2]" means the third array item even when an earlier one gave
                        // no node.
                        var node = ParseNode(o, JsonPath.Index(path, i++), null, false);
                        if (node != null) m_file.Roots.Add(node);
                    }
                    break;
                default:
                    Error(path, $"unknown key '{p.Name}' ({Shape})");
                    break;
            }
        }
        if (!named) Error(JsonPath.Root, "missing \"scene\" (the scene name)");
        if (!hasObjects) Error(JsonPath.Root, "missing \"objects\"");
    }

    void ParseTemplate(JsonElement root)
    {
        const string Shape = "a template file is {\"template\": object}";
        if (root.ValueKind != JsonValueKind.Object) { Error(JsonPath.Root, Shape); return; }
        bool found = false;
        foreach (var p in root.EnumerateObject())
        {
            string path = JsonPath.Key(JsonPath.Root, p.Name);
            if (p.Name != "template") { Error(path, $"unknown key '{p.Name}' ({Shape})"); continue; }
            found = true;
            // Passing true makes ParseNode refuse "instance" here, so a template's root is an
            // object with components of its own.
            var node = ParseNode(p.Value, path, null, true);
            if (node != null) m_file.Roots.Add(node);
        }
        if (!found) Error(JsonPath.Root, "missing \"template\"");
    }

    NodePlan? ParseNode(JsonElement e, string path, NodePlan? parent, bool templateRoot)
    {
        // Only a value that is not an object gives null. A node with other mistakes is still
        // returned, so its children are checked and the rest of its errors are found in the same
        // load.
        if (e.ValueKind != JsonValueKind.Object)
        {
            Error(path, $"expected an object, got {JsonValues.Describe(e.ValueKind)}");
            return null;
        }
        var n = new NodePlan { JsonPath = path, Parent = parent };
        // Looked up ahead of the loop because keys may come in any order, and this one decides
        // which other keys are allowed. The template's name and UI flag are also in place before
        // the node's own keys are read.
        bool instance = e.TryGetProperty("instance", out var instanceValue);
        if (instance)
        {
            if (templateRoot) Error(JsonPath.Key(path, "instance"), "a template's root cannot itself be an instance");
            else ParseInstanceHead(n, instanceValue, JsonPath.Key(path, "instance"));
        }
        string? name = null;
        JsonElement? set = null;
        foreach (var p in e.EnumerateObject())
        {
            string pp = JsonPath.Key(path, p.Name);
            switch (p.Name)
            {
                // Already handled above; listed so that it does not reach the unknown-key case.
                case "instance": break;
                case "name": name = String(p.Value, pp); break;
                case "id": ParseId(n, p.Value, pp); break;
                case "active":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) n.Active = p.Value.GetBoolean();
                    else Error(pp, $"expected true or false, got {JsonValues.Describe(p.Value.ValueKind)}");
                    break;
                case "rect": n.Rect = ParseRect(p.Value, pp); break;
                // The guards on this and the next cases send a key of the wrong node kind to the
                // default case. "components" on an instance, for example, is reported as unknown
                // and its content is not read.
                case "set" when instance: set = p.Value; break;
                case "transform" when !instance: n.Transform = ParseTransform(p.Value, pp); break;
                case "components" when !instance:
                    foreach (var (item, ip) in Items(p.Value, pp))
                    {
                        var c = ParseComponent(item, ip);
                        if (c != null) n.Components.Add(c);
                    }
                    break;
                case "children" when !instance:
                    foreach (var (item, ip) in Items(p.Value, pp))
                    {
                        // A child gets this node as its Parent but is added to Children only here,
                        // after its whole subtree has been read.
                        var c = ParseNode(item, ip, n, false);
                        if (c != null) n.Children.Add(c);
                    }
                    break;
                default:
                    Error(pp, instance
                        ? $"unknown key '{p.Name}' on an instance (it takes instance, name, id, active, rect and set)"
                        : $"unknown key '{p.Name}' (an object takes name, id, active, rect, transform, components and children)");
                    break;
            }
        }
        if (instance)
        {
            // Without a "name" the instance keeps the name of its template's root, set by
            // ParseInstanceHead.
            if (name != null) n.Name = name;
            // Skipped when the template could not be loaded, since it is then unknown whether it
            // is a UI node and the real error is already recorded.
            if (n.Rect != null && n.Instance != null && !n.IsUi) Error(JsonPath.Key(path, "rect"), $"template {n.InstancePath} is not a UI node, so its instance takes no rect");
            if (set is { } s) ParseOverrides(n, s, JsonPath.Key(path, "set"));
        }
        else
        {
            if (name == null) Error(path, "an object needs a \"name\"");
            else n.Name = name;
            // For an object, having a rect is what makes it a UI node. ParseRect returns a plan
            // even for a bad value, so a mistyped rect still counts and does not set off
            // misleading errors about the node's kind.
            n.IsUi = n.Rect != null;
            if (n.Rect != null && n.Transform != null) Error(JsonPath.Key(path, "transform"), "a UI node (with a rect) takes no transform");
        }
        return n;
    }

    IEnumerable<(JsonElement, string)> Items(JsonElement e, string path)
    {
        // As an iterator, this records the error only once the caller enumerates it, and then
        // yields nothing.
        if (e.ValueKind != JsonValueKind.Array)
        {
            Error(path, $"expected an array, got {JsonValues.Describe(e.ValueKind)}");
            yield break;
        }
        int i = 0;
        foreach (var item in e.EnumerateArray()) yield return (item, JsonPath.Index(path, i++));
    }

    string? String(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.String) return e.GetString();
        Error(path, $"expected a string, got {JsonValues.Describe(e.ValueKind)}");
        return null;
    }

    void ParseId(NodePlan n, JsonElement e, string path)
    {
        var id = String(e, path);
        if (id == null) return;
        if (id.Length == 0 || id.Contains('/') || id.Contains(':')) { Error(path, $"'{id}' cannot be an id (no '/', ':' or empty ids)"); return; }
        // The first holder keeps the id and the later node stays without one. Ids are unique
        // within one file and case-sensitive; those inside an instanced template live in that
        // template's own SceneFile.
        if (m_file.Ids.TryGetValue(id, out var other)) { Error(path, $"id '{id}' is already used at {other.JsonPath}"); return; }
        n.Id = id;
        m_file.Ids[id] = n;
    }

    void ParseInstanceHead(NodePlan n, JsonElement e, string path)
    {
        var text = String(e, path);
        if (text == null) return;
        if (!text.StartsWith("template:", StringComparison.Ordinal) || text.Length == "template:".Length)
        {
            Error(path, $"expected \"template:<path>\", got '{text}'");
            return;
        }
        // Set before the template is loaded, so a failed load leaves a path with a null Instance.
        // ParseOverrides and CheckCanvas read that state as an unknown template and add no
        // follow-on errors.
        n.InstancePath = text["template:".Length..];
        // May read and check the template now, including the templates it instances. A template
        // that reaches itself again while still loading gives null and a reason here, which ends
        // the recursion.
        var file = m_loader.TemplateFileFor(n.InstancePath, out var problem);
        if (file == null) { Error(path, problem!); return; }
        if (!file.Ok || file.Root == null)
        {
            Error(path, $"template {n.InstancePath} has errors");
            // The template's errors are copied as well, so loading this file shows the cause and
            // not just that the template is broken.
            m_file.Errors.AddRange(file.Errors.List);
            return;
        }
        n.Instance = file;
        n.Name = file.Root.Name;
        n.IsUi = file.Root.IsUi;
    }

    /// <summary>"Path:Type.field" or "Path:Type[n].field"; an empty path names the template's root.</summary>
    void ParseOverrides(NodePlan n, JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Error(path, $"expected an object of \"Path:Type.field\": value, got {JsonValues.Describe(e.ValueKind)}"); return; }
        foreach (var p in e.EnumerateObject())
        {
            string pp = JsonPath.Key(path, p.Name);
            int colon = p.Name.IndexOf(':');
            int dot = p.Name.LastIndexOf('.');
            // Splits at the first colon and the last dot. In "Title:UiText.text" the colon is at 5
            // and the dot at 12, giving path "Title", type "UiText" and field "text". The type
            // needs at least one character, so "A:.x" fails with its dot at 2, below 1 + 2. A
            // missing dot is -1 and fails the same test.
            if (colon < 0 || dot < colon + 2 || dot == p.Name.Length - 1 ||
                !ObjectRef.TryParseType(p.Name[(colon + 1)..dot], out var typeName, out int index))
            {
                Error(pp, "an override key is \"Path:Type.field\", e.g. \"Title:UiText.text\"");
                continue;
            }
            // With no usable template only the key's form can be checked.
            if (n.Instance == null) continue;
            var root = n.Instance.Root!;
            var chain = new List<NodePlan> { root };
            // Empty parts are dropped, so ":UiText.text" gives no names and the walk stays at the
            // template's root, already first in the chain.
            var names = p.Name[..colon].Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (!PlanWalk.Walk(chain, names, root.Name, out var error)) { Error(pp, error!); continue; }
            int comp = PlanWalk.FindComponent(chain[^1], typeName, index, out var type, out error);
            if (comp < 0) { Error(pp, error!); continue; }
            string fieldName = p.Name[(dot + 1)..];
            var field = AuthoredFields.Find(type!, fieldName);
            if (field == null) { Error(pp, $"{TypeNames.Short(type!)} has no field '{fieldName}'"); continue; }
            // The value is stored unread; ObjectBuilder reads it during the dry run.
            n.Overrides.Add(new OverridePlan { Chain = chain, Component = comp, Field = field, Value = p.Value, JsonPath = pp });
        }
    }

    ComponentPlan? ParseComponent(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) { Error(path, $"expected a component object, got {JsonValues.Describe(e.ValueKind)}"); return null; }
        string? typeName = null;
        bool? enabled = null;
        // Held until the loop ends, because "fields" may come before "type" and field names can be
        // checked only against a known type.
        JsonElement? fields = null;
        foreach (var p in e.EnumerateObject())
        {
            string pp = JsonPath.Key(path, p.Name);
            switch (p.Name)
            {
                case "type": typeName = String(p.Value, pp); break;
                case "enabled":
                    if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) enabled = p.Value.GetBoolean();
                    else Error(pp, $"expected true or false, got {JsonValues.Describe(p.Value.ValueKind)}");
                    break;
                case "fields":
                    if (p.Value.ValueKind == JsonValueKind.Object) fields = p.Value;
                    else Error(pp, $"expected an object of field values, got {JsonValues.Describe(p.Value.ValueKind)}");
                    break;
                default: Error(pp, $"unknown key '{p.Name}' (a component takes type, enabled and fields)"); break;
            }
        }
        // Without a usable type the component is dropped and its fields go unchecked. An unknown
        // field, by contrast, is only left out and the component stays.
        if (typeName == null) { Error(path, "a component needs a \"type\""); return null; }
        var type = ComponentTypes.Find(typeName, out var error);
        if (type == null) { Error(JsonPath.Key(path, "type"), error!); return null; }
        if (type.GetConstructor(Type.EmptyTypes) == null) { Error(JsonPath.Key(path, "type"), $"{typeName} has no public parameterless constructor"); return null; }
        var plan = new ComponentPlan { Type = type, Enabled = enabled, JsonPath = path };
        if (fields is { } f)
        {
            string fieldsPath = JsonPath.Key(path, "fields");
            foreach (var p in f.EnumerateObject())
            {
                var field = AuthoredFields.Find(type, p.Name);
                if (field == null) Error(JsonPath.Key(fieldsPath, p.Name), $"{TypeNames.Short(type)} has no field '{p.Name}'");
                else plan.Fields.Add(new FieldPlan(field, p.Value, JsonPath.Key(fieldsPath, p.Name)));
            }
        }
        return plan;
    }

    /// <summary>
    /// Anchor corners as fractions of the parent, with y growing upward. Equal corners make a
    /// point, as in "center"; "top" is a line along the full upper edge. Names are case-sensitive.
    /// </summary>
    static readonly Dictionary<string, (Vec2 min, Vec2 max)> s_anchors = new(StringComparer.Ordinal)
    {
        ["center"] = (Vec2.Half, Vec2.Half),
        ["stretch"] = (Vec2.Zero, Vec2.One),
        ["top"] = (new Vec2(0, 1), new Vec2(1, 1)),
        ["bottom"] = (new Vec2(0, 0), new Vec2(1, 0)),
        ["left"] = (new Vec2(0, 0), new Vec2(0, 1)),
        ["right"] = (new Vec2(1, 0), new Vec2(1, 1)),
    };

    RectPlan ParseRect(JsonElement e, string path)
    {
        var r = new RectPlan();
        if (e.ValueKind != JsonValueKind.Object) { Error(path, $"expected a rect object, got {JsonValues.Describe(e.ValueKind)}"); return r; }
        foreach (var p in e.EnumerateObject())
        {
            string pp = JsonPath.Key(path, p.Name);
            string? error = null;
            switch (p.Name)
            {
                case "anchor":
                    if (p.Value.ValueKind == JsonValueKind.String)
                    {
                        if (s_anchors.TryGetValue(p.Value.GetString()!, out var a)) { r.AnchorMin = a.min; r.AnchorMax = a.max; }
                        else error = $"unknown anchor '{p.Value.GetString()}' (center, stretch, top, bottom, left, right or [minX, minY, maxX, maxY])";
                    }
                    else if (JsonValues.TryFloats(p.Value, 4, 4, out var f, out error))
                    {
                        // The order is minX, minY, maxX, maxY: [0, 0.5, 1, 0.5] gives the corners
                        // (0, 0.5) and (1, 0.5), a horizontal line through the middle.
                        r.AnchorMin = new Vec2(f[0], f[1]);
                        r.AnchorMax = new Vec2(f[2], f[3]);
                    }
                    break;
                case "pivot": if (JsonValues.TryVec2(p.Value, out var pivot, out error)) r.Pivot = pivot; break;
                case "pos": if (JsonValues.TryVec2(p.Value, out var pos, out error)) r.Pos = pos; break;
                case "size": if (JsonValues.TryVec2(p.Value, out var size, out error)) r.Size = size; break;
                case "offsets": if (JsonValues.TryFloats(p.Value, 4, 4, out var o, out error)) r.Offsets = o; break;
                case "scale": if (JsonValues.TryVector(p.Value, true, 1, out var s, out error)) r.Scale = s; break;
                case "rot": if (JsonValues.TryFloat(p.Value, out var rot, out error)) r.Rot = rot; break;
                default: error = $"unknown key '{p.Name}' (a rect takes anchor, pivot, pos, size, offsets, scale and rot)"; break;
            }
            if (error != null) Error(pp, error);
        }
        // Looks at values that were read successfully, so a malformed "pos" beside "offsets" gives
        // only its own error.
        if (r.Offsets != null && (r.Pos != null || r.Size != null)) Error(JsonPath.Key(path, "offsets"), "give either offsets or pos/size, not both");
        return r;
    }

    TransformPlan ParseTransform(JsonElement e, string path)
    {
        // Returned even when the value is wrong, so ParseNode still notices a transform given
        // together with a rect.
        var t = new TransformPlan();
        if (e.ValueKind != JsonValueKind.Object) { Error(path, $"expected a transform object, got {JsonValues.Describe(e.ValueKind)}"); return t; }
        foreach (var p in e.EnumerateObject())
        {
            string? error = null;
            switch (p.Name)
            {
                case "pos": if (JsonValues.TryVec2(p.Value, out var pos, out error)) t.Pos = pos; break;
                case "scale": if (JsonValues.TryVector(p.Value, true, 1, out var s, out error)) t.Scale = s; break;
                case "rot": if (JsonValues.TryFloat(p.Value, out var rot, out error)) t.Rot = rot; break;
                default: error = $"unknown key '{p.Name}' (a transform takes pos, rot and scale)"; break;
            }
            if (error != null) Error(JsonPath.Key(path, p.Name), error);
        }
        return t;
    }

    /// <summary>Every UI node must reach a canvas through UI ancestors; a template's root gets its canvas where it is placed.</summary>
    void CheckCanvas(NodePlan n, bool parentIsUi, bool exempt)
    {
        // For an instance these are the components of its template's root, so a template that
        // brings its own canvas can be placed anywhere.
        bool hasCanvas = n.EffectiveComponents.Any(c => c.Type == typeof(UiCanvas));
        bool unknownInstance = n.IsInstance && n.Instance == null;
        if (n.IsUi && !parentIsUi && !exempt && !hasCanvas && !unknownInstance)
            Error(n.JsonPath, $"UI node '{n.Name}' is not under a canvas: give it, or a UI node above it, a UiCanvas");
        // Instances are left out because their root was checked when the template file itself was
        // parsed.
        if (hasCanvas && !n.IsUi && !n.IsInstance)
            Error(n.JsonPath, $"'{n.Name}' carries a UiCanvas but has no rect");
        // Passes on whether this node is UI, not whether it has a canvas, so a missing canvas is
        // reported at the topmost UI node and not again for each UI child. A plain object breaks
        // the chain: a label under a group without a rect is reported even when a canvas sits
        // above the group. Instances have no Children of their own, so template contents are not
        // walked here.
        foreach (var c in n.Children) CheckCanvas(c, n.IsUi, false);
    }
}
