using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Roomstep.Engine.Objects;
using Roomstep.Engine.Scenes;

namespace Roomstep.Engine.Content;

/// <summary>
/// Writes records, settings assets, components, object trees and scenes in the format content files are
/// read in, calling each before-write callback first, so data read, migrated and written again
/// loads back the same. References inside what is written get ids; resources are written by the
/// path <paramref name="library"/> loaded them from.
/// </summary>
public sealed class ContentWriter(ContentLibrary library)
{
    static readonly JsonWriterOptions Options = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A record's fields as one JSON object.</summary>
    public string WriteRecord(object record) => Write(new ContentWriting(library, []), w => w.Record(record, record.GetType()));

    /// <summary>A settings asset file: "$type", then its fields.</summary>
    public string WriteAsset(IAsset asset) => Write(new ContentWriting(library, []), w => w.Record(asset, typeof(IAsset)));

    /// <summary>One component: its type, enabled flag and fields. It may refer to nothing but resources.</summary>
    public string WriteComponent(Component component) => Write(new ContentWriting(library, []), w => w.Component(component));

    /// <summary>An object tree, as a template file holds it; references inside the tree get ids.</summary>
    public string WriteObject(SceneObject root) => WriteTrees([root], w => w.Object(root));

    /// <summary>A scene file: its root objects; references anywhere among them get ids.</summary>
    public string WriteScene(Scene scene)
    {
        var roots = scene.RootObjects;
        return WriteTrees(roots, w => w.Scene(roots));
    }

    string WriteTrees(IReadOnlyList<SceneObject> roots, Action<ContentWriting> write)
    {
        var writing = new ContentWriting(library, roots);
        // A first pass finds what is referenced, so only those objects and components carry ids.
        Write(writing, write);
        writing.AssignIds();
        return Write(writing, write);
    }

    static string Write(ContentWriting writing, Action<ContentWriting> write)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            writing.Begin(json);
            write(writing);
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
