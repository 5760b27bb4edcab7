using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Save;

/// <summary>
/// Lets saved records keep private fields marked <see cref="SerializeFieldAttribute"/>, as authored
/// data does: each becomes a JSON member under the field's own name, and the record's fields are
/// written in declaration order.
/// </summary>
static class SerializeFieldMembers
{
    /// <summary>A System.Text.Json contract modifier that adds the marked private fields of object types.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026",
        Justification = "Part of the reflection-based contracts only, which a trimmed build turns off; generated contexts describe its records.")]
    public static void Add(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var fields = SerializedFields.Of(info.Type);
        var added = false;
        foreach (var field in fields)
        {
            if (field.IsPublic || info.Properties.Any(p => p.AttributeProvider is FieldInfo f && f == field)) continue;
            var member = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            member.Get = field.GetValue;
            member.Set = field.SetValue;
            member.AttributeProvider = field;
            info.Properties.Add(member);
            added = true;
        }
        if (!added) return;
        // Fields in declaration order; members that are not authored fields keep their order after them.
        var ordered = info.Properties.OrderBy(p => Rank(fields, p)).ToList();
        info.Properties.Clear();
        foreach (var member in ordered) info.Properties.Add(member);
    }

    static int Rank(IReadOnlyList<FieldInfo> fields, JsonPropertyInfo member)
    {
        for (var i = 0; i < fields.Count; i++)
            if (member.AttributeProvider is FieldInfo f && f == fields[i]) return i;
        return int.MaxValue;
    }
}
