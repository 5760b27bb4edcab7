using System.Text;

namespace Roomstep.Text.Bench;

/// <summary>
/// A master text table of the shape the game ships: a header, then rows of a key, a Japanese and an
/// English text, every fourth row with quoted texts holding commas, escaped quotes and line feeds.
/// </summary>
static class TableText
{
    public static string Make(int rows)
    {
        var text = new StringBuilder("key,jp,english\n");
        for (var i = 0; i < rows; i++)
        {
            if (i % 4 == 3)
                text.Append($"dialog_{i},\"部屋{i}の扉は、鍵で開きます。\\n「進む」を押してください。\",\"The door of room {i}, once unlocked, opens.\\nPress \"\"Go\"\".\"\n");
            else
                text.Append($"label_{i},ステージ{i}をクリア,Room {i} cleared\n");
        }
        return text.ToString();
    }
}
