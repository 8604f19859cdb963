using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stage;

/// <summary>
/// The one layout of hand-authored JSON files (scenes, templates, build lists): two-space indents, and any object or
/// array that fits on one line within <see cref="LineWidth"/> columns written on that line. Values are copied exactly:
/// numbers keep their text, strings their characters; only whitespace changes.
/// </summary>
public static class SceneFileFormat
{
    public const int LineWidth = 110;
    const string Indent = "  ";

    static readonly JsonDocumentOptions s_read = new() { CommentHandling = JsonCommentHandling.Disallow, AllowTrailingCommas = false, MaxDepth = 256 };
    static readonly JsonSerializerOptions s_strings = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The formatted text of <paramref name="json"/>, ending in one newline. Throws <see cref="JsonException"/> on text that is not plain JSON.</summary>
    public static string Format(string json)
    {
        using var doc = JsonDocument.Parse(json, s_read);
        var sb = new StringBuilder(json.Length / 2);
        Write(sb, doc.RootElement, 0, 0);
        sb.Append('\n');
        return sb.ToString();
    }

    /// <summary>True when <paramref name="json"/> is already in the one layout.</summary>
    public static bool IsFormatted(string json) => Format(json) == json.Replace("\r\n", "\n");

    // 'column' is where the value starts on its line, so one-line forms are measured against what precedes them.
    static void Write(StringBuilder sb, JsonElement e, int depth, int column)
    {
        if (e.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
        {
            string inline = Inline(e);
            if (inline != null && column + inline.Length <= LineWidth)
            {
                sb.Append(inline);
                return;
            }
        }
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                sb.Append('{');
                bool firstMember = true;
                foreach (var p in e.EnumerateObject())
                {
                    sb.Append(firstMember ? "\n" : ",\n");
                    firstMember = false;
                    AppendIndent(sb, depth + 1);
                    string key = Quote(p.Name) + ": ";
                    sb.Append(key);
                    Write(sb, p.Value, depth + 1, (depth + 1) * Indent.Length + key.Length);
                }
                sb.Append('\n');
                AppendIndent(sb, depth);
                sb.Append('}');
                break;
            case JsonValueKind.Array:
                sb.Append('[');
                bool firstItem = true;
                foreach (var item in e.EnumerateArray())
                {
                    sb.Append(firstItem ? "\n" : ",\n");
                    firstItem = false;
                    AppendIndent(sb, depth + 1);
                    Write(sb, item, depth + 1, (depth + 1) * Indent.Length);
                }
                sb.Append('\n');
                AppendIndent(sb, depth);
                sb.Append(']');
                break;
            default:
                sb.Append(Scalar(e));
                break;
        }
    }

    // The one-line form, or null when it could never fit.
    static string Inline(JsonElement e)
    {
        var sb = new StringBuilder();
        return AppendInline(sb, e) ? sb.ToString() : null;
    }

    static bool AppendInline(StringBuilder sb, JsonElement e)
    {
        if (sb.Length > LineWidth) return false;
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
            {
                bool any = false;
                sb.Append('{');
                foreach (var p in e.EnumerateObject())
                {
                    sb.Append(any ? ", " : " ");
                    any = true;
                    sb.Append(Quote(p.Name)).Append(": ");
                    if (!AppendInline(sb, p.Value)) return false;
                }
                sb.Append(any ? " }" : "}");
                return sb.Length <= LineWidth;
            }
            case JsonValueKind.Array:
            {
                bool any = false;
                sb.Append('[');
                foreach (var item in e.EnumerateArray())
                {
                    if (any) sb.Append(", ");
                    any = true;
                    if (!AppendInline(sb, item)) return false;
                }
                sb.Append(']');
                return sb.Length <= LineWidth;
            }
            default:
                sb.Append(Scalar(e));
                return sb.Length <= LineWidth;
        }
    }

    static string Scalar(JsonElement e) => e.ValueKind == JsonValueKind.String ? Quote(e.GetString()) : e.GetRawText();

    static string Quote(string s) => JsonSerializer.Serialize(s, s_strings);

    static void AppendIndent(StringBuilder sb, int depth)
    {
        for (int i = 0; i < depth; i++) sb.Append(Indent);
    }
}
