using Roomstep.Engine.Graphs;

namespace Roomstep.Game.Tests;

/// <summary>A first scene built in code, holding what start-up needs: the global parameter store with "isTutorial" (and "currentLevel", as the boot scene has it).</summary>
static class StartSceneFixture
{
    public const string Name = "TestStart";

    /// <summary>Loads the start scene, with or without the global parameter store; returns the store.</summary>
    public static GlobalParameterStore? LoadStartScene(this GameTestEngine t, bool withParameters = true)
    {
        GlobalParameterStore? store = null;
        t.Load(Name, scene =>
        {
            if (!withParameters) return;
            store = scene.CreateObject("GlobalParameters").AddComponent<GlobalParameterStore>();
            store.Add(new BoolParameter("isTutorial"));
            store.Add(new IntParameter("currentLevel"));
        });
        return store;
    }
}
