/*
 * Counts the GL driver's work over a stretch of frames through two query objects, made once and
 * used again for each stretch. Open gives null where the context or the driver lacks the
 * extension, so callers carry a nullable counter. Begin and End come in pairs around the frames,
 * with the GL context current, and End reads both totals.
 */
namespace Roomstep.Desktop.Bench;

/// <summary>
/// The GL driver's own counts over a stretch of frames (ARB_pipeline_statistics_query): fragments
/// shaded and primitives submitted. Null figures where the driver does not count them.
/// </summary>
sealed unsafe class GlCounters
{
    const uint FragmentShaderInvocations = 0x82F4;
    const uint PrimitivesSubmitted = 0x82EF;
    const uint QueryResult = 0x8866;

    readonly delegate* unmanaged<int, uint*, void> _genQueries;
    readonly delegate* unmanaged<uint, uint, void> _beginQuery;
    readonly delegate* unmanaged<uint, void> _endQuery;
    readonly delegate* unmanaged<uint, uint, ulong*, void> _getResult;
    readonly uint _fragments, _primitives;

    /// <summary>
    /// Needs a current GL context whose functions are loaded: Get throws for a pointer that is
    /// null.
    /// </summary>
    GlCounters()
    {
        _genQueries = (delegate* unmanaged<int, uint*, void>)GlFunctions.Get("glGenQueries");
        _beginQuery = (delegate* unmanaged<uint, uint, void>)GlFunctions.Get("glBeginQuery");
        _endQuery = (delegate* unmanaged<uint, void>)GlFunctions.Get("glEndQuery");
        _getResult = (delegate* unmanaged<uint, uint, ulong*, void>)GlFunctions.Get("glGetQueryObjectui64v");
        var ids = stackalloc uint[2];
        _genQueries(2, ids);
        (_fragments, _primitives) = (ids[0], ids[1]);
    }

    /// <summary>The counters, when the driver has the extension.</summary>
    public static GlCounters? Open() =>
        Raylib_cs.Rlgl.GetVersion() >= Raylib_cs.GlVersion.OpenGl33 && HasExtension("GL_ARB_pipeline_statistics_query") ? new GlCounters() : null;

    /// <summary>
    /// Asks for the extension names one index at a time, since a core profile no longer gives them
    /// as a single string.
    /// </summary>
    static bool HasExtension(string name)
    {
        var getStringi = (delegate* unmanaged<uint, uint, sbyte*>)GlFunctions.Get("glGetStringi");
        var getIntegerv = (delegate* unmanaged<uint, int*, void>)GlFunctions.Get("glGetIntegerv");
        int count;
        getIntegerv(0x821D, &count);
        for (var i = 0u; i < count; i++)
            if (new string(getStringi(0x1F03, i)) == name) return true;
        return false;
    }

    public void Begin()
    {
        _beginQuery(FragmentShaderInvocations, _fragments);
        _beginQuery(PrimitivesSubmitted, _primitives);
    }

    /// <summary>Ends the stretch and returns its fragments and primitives.</summary>
    public (ulong Fragments, ulong Primitives) End()
    {
        _endQuery(FragmentShaderInvocations);
        _endQuery(PrimitivesSubmitted);
        ulong fragments, primitives;
        // Asking for a result waits until the GPU has finished the counted work, so the figures
        // are whole. FramePhaseResult stops its watch before End, which keeps this wait out of the
        // frame rate.
        _getResult(_fragments, QueryResult, &fragments);
        _getResult(_primitives, QueryResult, &primitives);
        return (fragments, primitives);
    }
}
