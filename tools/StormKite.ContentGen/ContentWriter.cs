using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using StormKite.Engine.Json;

namespace StormKite.ContentGen;

/// <summary>Writes a model as the document the game reads, indented so a change reads well in review.</summary>
internal sealed class ContentWriter(string contentRoot, bool check)
{
    private static readonly JsonSerializerOptions Pretty = new()
    {
        WriteIndented = true,
        // Rich-text tags ("<color=...>") stay readable; these files are data, never HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public bool check { get; } = check;
    public int written { get; private set; }
    public List<string> differences { get; } = [];

    /// <summary>Writes <paramref name="model"/> to content/GameData/{path}.json.</summary>
    public void write(string path, object model)
    {
        var text = JsonNode.Parse(ModelJson.ToJson(model))!.ToJsonString(Pretty).Replace("\r\n", "\n") + "\n";
        writeText(Path.Combine(contentRoot, path + ".json"), text);
    }

    public void writeText(string file, string text)
    {
        written++;
        if (check)
        {
            if (!File.Exists(file) || File.ReadAllText(file) != text) differences.Add(file);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
