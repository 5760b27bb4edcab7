using Roomstep.Engine.Content.Schema;

// Writes the JSON schema of the content format into CONTENT/schema (content by default, from the
// repository's root) for the game's content-visible types, then names it with "$schema" in every
// scene, template and settings asset that does not name it yet.
if (args.Length > 1 || args is ["-h" or "--help"])
{
    Console.Error.WriteLine("usage: dotnet run --project bench/ContentSchema [-- CONTENT_DIR]   (default: content)");
    return 2;
}
var content = Path.GetFullPath(args.Length == 1 ? args[0] : "content");
if (!Directory.Exists(content))
{
    Console.Error.WriteLine($"{content}: the content folder does not exist");
    return 2;
}
var folder = Path.Combine(content, ContentSchema.FolderName);
ContentSchema.Write(typeof(LoomEx.UISetStyledLabelFromParameter).Assembly, folder);
Console.WriteLine($"Wrote the content schema to {folder}.");
foreach (var file in ContentSchema.Stamp(content)) Console.WriteLine($"Named the schema in {file}.");
return 0;
