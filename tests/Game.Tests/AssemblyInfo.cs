using System.Runtime.CompilerServices;
using Roomstep.Engine.Streams;

namespace Roomstep.Game.Tests;

// Tests run in parallel, each on engines of its own. R3 has one error handler for the process: it
// sends a subscriber's error to the log of the engine whose loop runs it. No test relies on R3's
// default frame or time source; pipelines name the provider of their engine.
static class AssemblySetup
{
    [ModuleInitializer]
    internal static void ReportStreamErrorsToRunningEngine() => StreamDefaults.ReportErrorsToRunningEngine();
}
