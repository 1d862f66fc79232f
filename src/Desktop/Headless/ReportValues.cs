/*
 * Turns values read from the running game into JSON nodes for the report. Of picks a form by the
 * value's runtime type and calls itself for list items, with a depth that stops the nesting;
 * floats go through FloatNode and entities through EntityNode. The methods keep no state, and each
 * call builds new nodes, which the caller can put into its own tree.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace Desktop.Headless;

/// <summary>How values read in a report.</summary>
public static class ReportValues
{
    /// <summary>A float keeps a decimal point in the report, so that it reads as a float; NaN and infinities become text.</summary>
    public static JsonNode FloatNode(float f)
    {
        // JSON has no number for NaN or the infinities, so they are written as strings.
        if (!float.IsFinite(f)) return JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));
        // The R format gives text that reads back as the same float. 5 becomes 5.0, while 0.25 and
        // 1E+20 are left as they are.
        var text = f.ToString("R", CultureInfo.InvariantCulture);
        if (!text.Contains('.') && !text.Contains('E')) text += ".0";
        // Parsing the text, rather than creating a value from f, is what keeps the added .0 in the
        // output.
        return JsonNode.Parse(text)!;
    }

    /// <summary>How an inspected value reads in the report.</summary>
    public static JsonNode? Of(object? value, int depth = 0)
    {
        switch (value)
        {
            case null: return null;
            case bool b: return JsonValue.Create(b);
            // Must stand before the IEnumerable case: a string is also a sequence of characters
            // and would come out as an array.
            case string s: return JsonValue.Create(s);
            case float f: return FloatNode(f);
            case double d: return double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture));
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                return JsonNode.Parse(Convert.ToString(value, CultureInfo.InvariantCulture)!);
            case Enum e: return JsonValue.Create(e.ToString());
            case Vector3 v: return new JsonArray(FloatNode(v.X), FloatNode(v.Y), FloatNode(v.Z));
            case Vector2 v: return new JsonArray(FloatNode(v.X), FloatNode(v.Y));
            case Quaternion q: return new JsonArray(FloatNode(q.X), FloatNode(q.Y), FloatNode(q.Z), FloatNode(q.W));
            case Engine.Color c: return new JsonArray(c.R, c.G, c.B, c.A);
            case UiText t: return JsonValue.Create(t.Text);
            case UiBar bar: return FloatNode(bar.Value);
            case UiImage image: return Of(image.Color);
            case UiButton button: return JsonValue.Create(button.Label);
            // Entities and components are cut down to name and active flag, so references between
            // them are not followed.
            case Entity e: return EntityNode(e);
            case Component c: return EntityNode(c.Entity);
            case Template t: return JsonValue.Create(t.Name);
            case SoundClip clip: return JsonValue.Create(clip.Name);
            // The list itself (depth 0) and lists inside it (depth 1) are expanded; a third level
            // falls to the default case and is written as its ToString text.
            case IEnumerable list when depth < 2:
            {
                var arr = new JsonArray();
                foreach (var item in list)
                {
                    // Items past the first 1000 are dropped without a mark, which also ends a
                    // sequence that never would.
                    if (arr.Count >= 1000) break;
                    arr.Add(Of(item, depth + 1));
                }
                return arr;
            }
            default: return JsonValue.Create(value.ToString());
        }
    }

    /// <summary>
    /// The empty object stands for a component without an entity; a null value passed to Of has
    /// already become null there.
    /// </summary>
    public static JsonObject EntityNode(Entity? e) =>
        e == null ? new JsonObject() : new JsonObject { ["name"] = e.Name, ["active"] = e.ActiveInHierarchy };
}
