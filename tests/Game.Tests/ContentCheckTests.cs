using Roomstep.Engine.Content;

namespace Roomstep.Game.Tests;

/// <summary>What the content check reports for the game's own components and actions written wrongly in a scene file.</summary>
public sealed class ContentCheckTests : IDisposable
{
    const string Broken = """
        {
          "objects": [
            {
              "name": "Globals",
              "components": [ { "type": "GlobalParameterStore", "fields": { "_parameters": [ { "$type": "BoolParameter", "_name": "flag" } ] } } ]
            },
            {
              "name": "Screen", "id": "screen",
              "components": [
                { "type": "LevelSelectScene", "fields": { "_holder": { "$ref": "screen" }, "_prefab": { "$ref": "button" },
                  "currentLevel": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "flag" } } } },
                { "type": "LevelSelectScene", "fields": { "_holder": { "$ref": "screen" }, "_prefab": { "$ref": "button" },
                  "currentLevel": { "_constant": 2 } } }
              ],
              "children": [ { "name": "Button", "id": "button", "components": [ { "type": "Button" } ] } ]
            },
            {
              "name": "Logic",
              "components": [
                {
                  "type": "StateMachine",
                  "fields": {
                    "_states": [
                      {
                        "_name": "Run",
                        "_actions": [
                          { "$type": "State.SceneTransition", "sceneName": { "_constant": "Nowhere" } },
                          { "$type": "SetLevelPass", "Level": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "missing" } } },
                          { "$type": "LevelStartEvent", "_level": { "_kind": "Parameter", "_parameter": { "_source": "Global", "_name": "flag" } } }
                        ]
                      }
                    ]
                  }
                }
              ]
            }
          ]
        }
        """;

    readonly GameTestEngine _t = new();
    readonly string _root = Directory.CreateTempSubdirectory("roomstep-content-").FullName;

    public void Dispose()
    {
        Directory.Delete(_root, recursive: true);
        _t.Dispose();
    }

    [Fact]
    public void Wrong_bindings_a_template_without_a_level_button_and_an_unknown_scene_are_reported_with_file_and_json_path()
    {
        Directory.CreateDirectory(Path.Combine(_root, "scenes"));
        File.WriteAllText(Path.Combine(_root, "scenes", "Broken.json"), Broken);
        _t.Engine.Content.RootDirectory = _root;

        var report = new ContentChecker(_t.Engine.Content).Check();

        const string Screen = "scenes/Broken.json: $.objects[1].components";
        const string Run = "scenes/Broken.json: $.objects[2].components[0].fields._states[0]._actions";
        Assert.Equal(
            [
                $"{Screen}[0].fields._prefab: field \"_prefab\" of LevelSelectScene: the template's root has no LevelButton.",
                $"{Screen}[0].fields.currentLevel: field \"currentLevel\" of LevelSelectScene: The parameter \"flag\" holds Boolean, not Int32.",
                $"{Screen}[1].fields._prefab: field \"_prefab\" of LevelSelectScene: the template's root has no LevelButton.",
                $"{Screen}[1].fields.currentLevel: field \"currentLevel\" of LevelSelectScene: must be bound to an integer parameter of the global store, which outlives the scene change.",
                $"{Run}[0].sceneName: field \"sceneName\" of SceneTransition: there is no scene named \"Nowhere\".",
                $"{Run}[1].Level: field \"_states[0]._actions[1].Level\" of StateMachine: the parameter \"missing\" is not in the global store.",
                $"{Run}[2]._level: field \"_states[0]._actions[2]._level\" of StateMachine: The parameter \"flag\" holds Boolean, not Int32.",
            ],
            report.Problems.Select(p => p.ToString()));
    }
}
