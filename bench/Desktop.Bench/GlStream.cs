/*
 * Captures one frame's GL calls and plays them back without the code that made them. Record swaps
 * the native library's pointers for static hooks, runs the frame, puts the pointers back and
 * copies the shared lists into a GlStream. Each hook adds an Op, with any uploaded bytes in Data,
 * then calls the driver through Originals; Replay walks the ops in order and Run makes each call
 * again. The lists and Originals are static, so only one recording can run at a time. GL objects
 * are kept by number alone, so those a stream names must still exist when it is replayed.
 */
using System.Runtime.InteropServices;

namespace Roomstep.Desktop.Bench;

/// <summary>The GL calls a frame of Raylib's makes that change what is drawn.</summary>
enum GlCall
{
    /// <summary>
    /// Each value is also an index into Originals, so the values must run from zero without gaps. A
    /// new call needs a member here, a hook, an entry in Hooks and a case in Run, and an arm in
    /// Name if its GL spelling differs from the member's. A call not listed here reaches the driver
    /// unrecorded.
    /// </summary>
    UseProgram, Uniform1I, Uniform1F, Uniform4F, Uniform1Fv, Uniform2Fv, Uniform3Fv, Uniform4Fv, Uniform1Iv, UniformMatrix4Fv,
    ActiveTexture, BindTexture, BindVertexArray, BindBuffer, BufferSubData, DrawElements, DrawArrays,
    Enable, Disable, DepthMask, DepthFunc, CullFace, BlendFunc, BlendEquation, BlendFuncSeparate, BlendEquationSeparate,
    Viewport, Scissor, ClearColor, Clear, VertexAttribPointer, EnableVertexAttribArray, DisableVertexAttribArray,
    VertexAttrib1Fv, VertexAttrib2Fv, VertexAttrib3Fv, VertexAttrib4Fv,
}

/// <summary>
/// Records the GL calls of one frame (every draw, uniform, texture and state change, with the data
/// they upload) by putting a hook in each of Raylib's GL pointers for that frame only, and replays
/// them with nothing else: the same picture drawn from the same meshes, shaders and textures, with
/// none of the engine's or Raylib's own work between the calls. Used between Raylib's begin and end
/// of drawing, so that the frame is presented and paced as any other.
/// </summary>
sealed unsafe class GlStream
{
    /// <summary>
    /// One call in a fixed shape: A to D hold its arguments as raw 32-bit values whose meaning
    /// depends on Call, and Pointer holds an address, a buffer offset or a fifth value. Offset and
    /// Length mark the call's bytes in the data array. Each hook and its case in Run must agree on
    /// this layout.
    /// </summary>
    readonly record struct Op(GlCall Call, uint A, uint B, uint C, uint D, long Pointer, int Offset, int Length);

    /// <summary>
    /// The driver's functions by GlCall, filled by Record and kept after the hooks are gone,
    /// because Run calls through them too.
    /// </summary>
    static readonly nint[] Originals = new nint[Enum.GetValues<GlCall>().Length];
    /// <summary>
    /// Static because the hooks are plain function pointers called from native code, with no
    /// instance passed to them.
    /// </summary>
    static readonly List<Op> Ops = [];
    static readonly List<byte> Data = [];

    readonly Op[] _ops;
    readonly byte[] _data;

    GlStream(Op[] ops, byte[] data) => (_ops, _data) = (ops, data);

    /// <summary>The calls recorded.</summary>
    public int Count => _ops.Length;

    /// <summary>Runs <paramref name="frame"/> with every GL call recorded, and returns what it drew.</summary>
    public static GlStream Record(Action frame)
    {
        // Drops what an earlier recording left. Streams already returned hold arrays of their own
        // and are not touched.
        Ops.Clear();
        Data.Clear();
        var hooks = Hooks();
        foreach (var (call, hook) in hooks)
        {
            // Saves the driver's pointer before the hook takes its place; the hook reads it back
            // from Originals to pass its call on.
            var slot = GlFunctions.Slot(Name(call));
            Originals[(int)call] = *slot;
            *slot = hook;
        }
        // The finally block puts the driver's pointers back even when the frame throws, so that
        // later frames are neither recorded nor slowed by the hooks.
        try
        {
            frame();
        }
        finally
        {
            foreach (var (call, _) in hooks) *GlFunctions.Slot(Name(call)) = Originals[(int)call];
        }
        // Copies both lists, so the stream stays as it is when the next recording clears them.
        return new GlStream([.. Ops], [.. Data]);
    }

    /// <summary>
    /// Builds the GL name that Slot looks up. Most members already match, so Clear gives glClear;
    /// the arms cover those whose suffix GL writes in lower case, so Uniform1I gives glUniform1i.
    /// </summary>
    static string Name(GlCall call) => "gl" + call switch
    {
        GlCall.Uniform1I => "Uniform1i", GlCall.Uniform1F => "Uniform1f", GlCall.Uniform4F => "Uniform4f",
        GlCall.Uniform1Fv => "Uniform1fv", GlCall.Uniform2Fv => "Uniform2fv", GlCall.Uniform3Fv => "Uniform3fv", GlCall.Uniform4Fv => "Uniform4fv",
        GlCall.Uniform1Iv => "Uniform1iv", GlCall.UniformMatrix4Fv => "UniformMatrix4fv",
        GlCall.VertexAttrib1Fv => "VertexAttrib1fv", GlCall.VertexAttrib2Fv => "VertexAttrib2fv",
        GlCall.VertexAttrib3Fv => "VertexAttrib3fv", GlCall.VertexAttrib4Fv => "VertexAttrib4fv",
        _ => call.ToString(),
    };

    /// <summary>Replays the recorded calls once.</summary>
    public void Replay()
    {
        // Pinned once for the whole replay: the garbage collector cannot move the bytes while the
        // driver reads from them.
        fixed (byte* data = _data)
        {
            // An op without data gets a pointer as well, at most one past the array's end, and
            // nothing is read through it.
            foreach (ref readonly var op in _ops.AsSpan()) Run(op, data + op.Offset);
        }
    }

    /// <summary>
    /// Calls the driver's function straight from Originals. The stored pointer has no type, so each
    /// case must cast it to the exact GL signature; a wrong one would corrupt the arguments without
    /// a compile error.
    /// </summary>
    static void Run(in Op op, byte* data)
    {
        var f = Originals[(int)op.Call];
        var (a, b, c, d) = (op.A, op.B, op.C, op.D);
        // The element count for the calls that keep it in B. DrawArrays keeps its first vertex
        // there and its count in C.
        var count = (int)b;
        switch (op.Call)
        {
            case GlCall.UseProgram or GlCall.ActiveTexture or GlCall.BindVertexArray or GlCall.Enable or GlCall.Disable or GlCall.DepthFunc
                or GlCall.CullFace or GlCall.BlendEquation or GlCall.Clear or GlCall.EnableVertexAttribArray or GlCall.DisableVertexAttribArray:
                ((delegate* unmanaged<uint, void>)f)(a); break;
            case GlCall.Uniform1I: ((delegate* unmanaged<int, int, void>)f)((int)a, (int)b); break;
            case GlCall.Uniform1F: ((delegate* unmanaged<int, float, void>)f)((int)a, Float(b)); break;
            // Five arguments do not fit in A to D, so the last component's bits travel in Pointer.
            case GlCall.Uniform4F: ((delegate* unmanaged<int, float, float, float, float, void>)f)((int)a, Float(b), Float(c), Float(d), Float((uint)op.Pointer)); break;
            case GlCall.Uniform1Fv or GlCall.Uniform2Fv or GlCall.Uniform3Fv or GlCall.Uniform4Fv or GlCall.Uniform1Iv:
                ((delegate* unmanaged<int, int, void*, void>)f)((int)a, count, data); break;
            case GlCall.UniformMatrix4Fv: ((delegate* unmanaged<int, int, byte, void*, void>)f)((int)a, count, (byte)c, data); break;
            case GlCall.BindTexture or GlCall.BindBuffer or GlCall.BlendFunc or GlCall.BlendEquationSeparate:
                ((delegate* unmanaged<uint, uint, void>)f)(a, b); break;
            case GlCall.BufferSubData: ((delegate* unmanaged<uint, nint, nint, void*, void>)f)(a, (nint)op.Pointer, op.Length, data); break;
            case GlCall.DrawElements: ((delegate* unmanaged<uint, int, uint, nint, void>)f)(a, count, c, (nint)op.Pointer); break;
            case GlCall.DrawArrays: ((delegate* unmanaged<uint, int, int, void>)f)(a, (int)b, (int)c); break;
            case GlCall.DepthMask: ((delegate* unmanaged<byte, void>)f)((byte)a); break;
            case GlCall.BlendFuncSeparate: ((delegate* unmanaged<uint, uint, uint, uint, void>)f)(a, b, c, d); break;
            case GlCall.Viewport or GlCall.Scissor: ((delegate* unmanaged<int, int, int, int, void>)f)((int)a, (int)b, (int)c, (int)d); break;
            case GlCall.ClearColor: ((delegate* unmanaged<float, float, float, float, void>)f)(Float(a), Float(b), Float(c), Float(d)); break;
            // Splits D again into the normalized flag in the upper half and the stride in the
            // lower 16 bits.
            case GlCall.VertexAttribPointer: ((delegate* unmanaged<uint, int, uint, byte, int, nint, void>)f)(a, (int)b, c, (byte)(d >> 16), (int)(d & 0xFFFF), (nint)op.Pointer); break;
            case GlCall.VertexAttrib1Fv or GlCall.VertexAttrib2Fv or GlCall.VertexAttrib3Fv or GlCall.VertexAttrib4Fv:
                ((delegate* unmanaged<uint, void*, void>)f)(a, data); break;
        }
    }

    /// <summary>
    /// Float and Bits carry a float through a uint field by its bit pattern, not its value, so it
    /// comes back exactly: 1.0f is stored as 0x3F800000.
    /// </summary>
    static float Float(uint bits) => BitConverter.UInt32BitsToSingle(bits);
    static uint Bits(float value) => BitConverter.SingleToUInt32Bits(value);

    /// <summary>
    /// Appends one op and copies its bytes at once, since the caller may reuse its memory after the
    /// call returns.
    /// </summary>
    static void Add(GlCall call, uint a = 0, uint b = 0, uint c = 0, uint d = 0, long pointer = 0, void* data = null, int length = 0)
    {
        // Data.Count is read before the bytes are added, so it is where they will start: after a
        // first upload of 64 bytes at offset 0, the next starts at 64.
        Ops.Add(new Op(call, a, b, c, d, pointer, Data.Count, length));
        if (length > 0) Data.AddRange(new ReadOnlySpan<byte>(data, length));
    }

    static nint Original(GlCall call) => Originals[(int)call];

    /// <summary>
    /// Pairs each call with its hook's address. The cast to nint drops the signature, so the
    /// compiler cannot tell when a hook stands beside the wrong call.
    /// </summary>
    static (GlCall, nint)[] Hooks() =>
    [
        (GlCall.UseProgram, (nint)(delegate* unmanaged<uint, void>)&UseProgram),
        (GlCall.Uniform1I, (nint)(delegate* unmanaged<int, int, void>)&Uniform1I),
        (GlCall.Uniform1F, (nint)(delegate* unmanaged<int, float, void>)&Uniform1F),
        (GlCall.Uniform4F, (nint)(delegate* unmanaged<int, float, float, float, float, void>)&Uniform4F),
        (GlCall.Uniform1Fv, (nint)(delegate* unmanaged<int, int, float*, void>)&Uniform1Fv),
        (GlCall.Uniform2Fv, (nint)(delegate* unmanaged<int, int, float*, void>)&Uniform2Fv),
        (GlCall.Uniform3Fv, (nint)(delegate* unmanaged<int, int, float*, void>)&Uniform3Fv),
        (GlCall.Uniform4Fv, (nint)(delegate* unmanaged<int, int, float*, void>)&Uniform4Fv),
        (GlCall.Uniform1Iv, (nint)(delegate* unmanaged<int, int, int*, void>)&Uniform1Iv),
        (GlCall.UniformMatrix4Fv, (nint)(delegate* unmanaged<int, int, byte, float*, void>)&UniformMatrix4Fv),
        (GlCall.ActiveTexture, (nint)(delegate* unmanaged<uint, void>)&ActiveTexture),
        (GlCall.BindTexture, (nint)(delegate* unmanaged<uint, uint, void>)&BindTexture),
        (GlCall.BindVertexArray, (nint)(delegate* unmanaged<uint, void>)&BindVertexArray),
        (GlCall.BindBuffer, (nint)(delegate* unmanaged<uint, uint, void>)&BindBuffer),
        (GlCall.BufferSubData, (nint)(delegate* unmanaged<uint, nint, nint, void*, void>)&BufferSubData),
        (GlCall.DrawElements, (nint)(delegate* unmanaged<uint, int, uint, nint, void>)&DrawElements),
        (GlCall.DrawArrays, (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays),
        (GlCall.Enable, (nint)(delegate* unmanaged<uint, void>)&Enable),
        (GlCall.Disable, (nint)(delegate* unmanaged<uint, void>)&Disable),
        (GlCall.DepthMask, (nint)(delegate* unmanaged<byte, void>)&DepthMask),
        (GlCall.DepthFunc, (nint)(delegate* unmanaged<uint, void>)&DepthFunc),
        (GlCall.CullFace, (nint)(delegate* unmanaged<uint, void>)&CullFace),
        (GlCall.BlendFunc, (nint)(delegate* unmanaged<uint, uint, void>)&BlendFunc),
        (GlCall.BlendEquation, (nint)(delegate* unmanaged<uint, void>)&BlendEquation),
        (GlCall.BlendFuncSeparate, (nint)(delegate* unmanaged<uint, uint, uint, uint, void>)&BlendFuncSeparate),
        (GlCall.BlendEquationSeparate, (nint)(delegate* unmanaged<uint, uint, void>)&BlendEquationSeparate),
        (GlCall.Viewport, (nint)(delegate* unmanaged<int, int, int, int, void>)&Viewport),
        (GlCall.Scissor, (nint)(delegate* unmanaged<int, int, int, int, void>)&Scissor),
        (GlCall.ClearColor, (nint)(delegate* unmanaged<float, float, float, float, void>)&ClearColor),
        (GlCall.Clear, (nint)(delegate* unmanaged<uint, void>)&Clear),
        (GlCall.VertexAttribPointer, (nint)(delegate* unmanaged<uint, int, uint, byte, int, nint, void>)&VertexAttribPointer),
        (GlCall.EnableVertexAttribArray, (nint)(delegate* unmanaged<uint, void>)&EnableVertexAttribArray),
        (GlCall.DisableVertexAttribArray, (nint)(delegate* unmanaged<uint, void>)&DisableVertexAttribArray),
        (GlCall.VertexAttrib1Fv, (nint)(delegate* unmanaged<uint, float*, void>)&VertexAttrib1Fv),
        (GlCall.VertexAttrib2Fv, (nint)(delegate* unmanaged<uint, float*, void>)&VertexAttrib2Fv),
        (GlCall.VertexAttrib3Fv, (nint)(delegate* unmanaged<uint, float*, void>)&VertexAttrib3Fv),
        (GlCall.VertexAttrib4Fv, (nint)(delegate* unmanaged<uint, float*, void>)&VertexAttrib4Fv),
    ];

    // Each hook records its call and hands it on to the driver.
    static void One(GlCall call, uint a)
    {
        // Add resolves to the static recorder above, and the call then goes to the driver
        // unchanged, so a recorded frame still draws its picture.
        Add(call, a);
        ((delegate* unmanaged<uint, void>)Original(call))(a);
    }

    static void Two(GlCall call, uint a, uint b)
    {
        Add(call, a, b);
        ((delegate* unmanaged<uint, uint, void>)Original(call))(a, b);
    }

    /// <summary>
    /// Here size is the bytes of one element, so two vec3 values take 2 * 12 = 24 bytes.
    /// </summary>
    static void UniformVector(GlCall call, int location, int count, void* value, int size)
    {
        Add(call, (uint)location, (uint)count, data: value, length: count * size);
        ((delegate* unmanaged<int, int, void*, void>)Original(call))(location, count, value);
    }

    /// <summary>
    /// Here size is the number of floats, not bytes: 3 gives 12 bytes. Attribute calls carry no
    /// count, so one value is copied.
    /// </summary>
    static void Attribute(GlCall call, uint index, float* value, int size)
    {
        Add(call, index, data: value, length: size * sizeof(float));
        ((delegate* unmanaged<uint, float*, void>)Original(call))(index, value);
    }

    /// <summary>
    /// UnmanagedCallersOnly methods can be entered only through a function pointer, never called
    /// from C#, so the shared work sits in ordinary helpers. An exception must not leave a hook, as
    /// there is native code above it.
    /// </summary>
    [UnmanagedCallersOnly] static void UseProgram(uint a) => One(GlCall.UseProgram, a);
    [UnmanagedCallersOnly] static void ActiveTexture(uint a) => One(GlCall.ActiveTexture, a);
    [UnmanagedCallersOnly] static void BindVertexArray(uint a) => One(GlCall.BindVertexArray, a);
    [UnmanagedCallersOnly] static void Enable(uint a) => One(GlCall.Enable, a);
    [UnmanagedCallersOnly] static void Disable(uint a) => One(GlCall.Disable, a);
    [UnmanagedCallersOnly] static void DepthFunc(uint a) => One(GlCall.DepthFunc, a);
    [UnmanagedCallersOnly] static void CullFace(uint a) => One(GlCall.CullFace, a);
    [UnmanagedCallersOnly] static void BlendEquation(uint a) => One(GlCall.BlendEquation, a);
    [UnmanagedCallersOnly] static void Clear(uint a) => One(GlCall.Clear, a);
    [UnmanagedCallersOnly] static void EnableVertexAttribArray(uint a) => One(GlCall.EnableVertexAttribArray, a);
    [UnmanagedCallersOnly] static void DisableVertexAttribArray(uint a) => One(GlCall.DisableVertexAttribArray, a);
    [UnmanagedCallersOnly] static void BindTexture(uint a, uint b) => Two(GlCall.BindTexture, a, b);
    [UnmanagedCallersOnly] static void BindBuffer(uint a, uint b) => Two(GlCall.BindBuffer, a, b);
    [UnmanagedCallersOnly] static void BlendFunc(uint a, uint b) => Two(GlCall.BlendFunc, a, b);
    [UnmanagedCallersOnly] static void BlendEquationSeparate(uint a, uint b) => Two(GlCall.BlendEquationSeparate, a, b);
    /// <summary>
    /// The last argument is the bytes of one element: four for each float or int component.
    /// </summary>
    [UnmanagedCallersOnly] static void Uniform1Fv(int l, int n, float* v) => UniformVector(GlCall.Uniform1Fv, l, n, v, 4);
    [UnmanagedCallersOnly] static void Uniform2Fv(int l, int n, float* v) => UniformVector(GlCall.Uniform2Fv, l, n, v, 8);
    [UnmanagedCallersOnly] static void Uniform3Fv(int l, int n, float* v) => UniformVector(GlCall.Uniform3Fv, l, n, v, 12);
    [UnmanagedCallersOnly] static void Uniform4Fv(int l, int n, float* v) => UniformVector(GlCall.Uniform4Fv, l, n, v, 16);
    [UnmanagedCallersOnly] static void Uniform1Iv(int l, int n, int* v) => UniformVector(GlCall.Uniform1Iv, l, n, v, 4);
    [UnmanagedCallersOnly] static void VertexAttrib1Fv(uint i, float* v) => Attribute(GlCall.VertexAttrib1Fv, i, v, 1);
    [UnmanagedCallersOnly] static void VertexAttrib2Fv(uint i, float* v) => Attribute(GlCall.VertexAttrib2Fv, i, v, 2);
    [UnmanagedCallersOnly] static void VertexAttrib3Fv(uint i, float* v) => Attribute(GlCall.VertexAttrib3Fv, i, v, 3);
    [UnmanagedCallersOnly] static void VertexAttrib4Fv(uint i, float* v) => Attribute(GlCall.VertexAttrib4Fv, i, v, 4);

    [UnmanagedCallersOnly]
    static void Uniform1I(int l, int v)
    {
        Add(GlCall.Uniform1I, (uint)l, (uint)v);
        ((delegate* unmanaged<int, int, void>)Original(GlCall.Uniform1I))(l, v);
    }

    [UnmanagedCallersOnly]
    static void Uniform1F(int l, float v)
    {
        Add(GlCall.Uniform1F, (uint)l, Bits(v));
        ((delegate* unmanaged<int, float, void>)Original(GlCall.Uniform1F))(l, v);
    }

    [UnmanagedCallersOnly]
    static void Uniform4F(int l, float x, float y, float z, float w)
    {
        Add(GlCall.Uniform4F, (uint)l, Bits(x), Bits(y), Bits(z), Bits(w));
        ((delegate* unmanaged<int, float, float, float, float, void>)Original(GlCall.Uniform4F))(l, x, y, z, w);
    }

    [UnmanagedCallersOnly]
    static void UniformMatrix4Fv(int l, int n, byte transpose, float* v)
    {
        // A 4x4 float matrix is 16 * 4 = 64 bytes, so n matrices copy n * 64.
        Add(GlCall.UniformMatrix4Fv, (uint)l, (uint)n, transpose, data: v, length: n * 64);
        ((delegate* unmanaged<int, int, byte, float*, void>)Original(GlCall.UniformMatrix4Fv))(l, n, transpose, v);
    }

    [UnmanagedCallersOnly]
    static void BufferSubData(uint target, nint offset, nint size, void* data)
    {
        // Pointer carries the offset into the GL buffer, while the op's own Offset is the place of
        // the copied bytes in Data. Replay uploads the same bytes again before the draws that
        // followed them.
        Add(GlCall.BufferSubData, target, pointer: offset, data: data, length: (int)size);
        ((delegate* unmanaged<uint, nint, nint, void*, void>)Original(GlCall.BufferSubData))(target, offset, size, data);
    }

    [UnmanagedCallersOnly]
    static void DrawElements(uint mode, int count, uint type, nint indices)
    {
        // The indices argument is kept as a number and nothing it refers to is copied. With an
        // element buffer bound it is a byte offset into that buffer.
        Add(GlCall.DrawElements, mode, (uint)count, type, pointer: indices);
        ((delegate* unmanaged<uint, int, uint, nint, void>)Original(GlCall.DrawElements))(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    static void DrawArrays(uint mode, int first, int count)
    {
        Add(GlCall.DrawArrays, mode, (uint)first, (uint)count);
        ((delegate* unmanaged<uint, int, int, void>)Original(GlCall.DrawArrays))(mode, first, count);
    }

    [UnmanagedCallersOnly]
    static void DepthMask(byte flag)
    {
        Add(GlCall.DepthMask, flag);
        ((delegate* unmanaged<byte, void>)Original(GlCall.DepthMask))(flag);
    }

    [UnmanagedCallersOnly]
    static void BlendFuncSeparate(uint a, uint b, uint c, uint d)
    {
        Add(GlCall.BlendFuncSeparate, a, b, c, d);
        ((delegate* unmanaged<uint, uint, uint, uint, void>)Original(GlCall.BlendFuncSeparate))(a, b, c, d);
    }

    [UnmanagedCallersOnly]
    static void Viewport(int x, int y, int w, int h) => Rectangle(GlCall.Viewport, x, y, w, h);

    [UnmanagedCallersOnly]
    static void Scissor(int x, int y, int w, int h) => Rectangle(GlCall.Scissor, x, y, w, h);

    static void Rectangle(GlCall call, int x, int y, int w, int h)
    {
        // The signed values pass through uint and back with their bits unchanged, so a negative
        // origin survives in the default unchecked context.
        Add(call, (uint)x, (uint)y, (uint)w, (uint)h);
        ((delegate* unmanaged<int, int, int, int, void>)Original(call))(x, y, w, h);
    }

    [UnmanagedCallersOnly]
    static void ClearColor(float r, float g, float b, float a)
    {
        Add(GlCall.ClearColor, Bits(r), Bits(g), Bits(b), Bits(a));
        ((delegate* unmanaged<float, float, float, float, void>)Original(GlCall.ClearColor))(r, g, b, a);
    }

    [UnmanagedCallersOnly]
    static void VertexAttribPointer(uint index, int size, uint type, byte normalized, int stride, nint pointer)
    {
        // Six arguments share five fields, so the flag and the stride are packed together:
        // normalized 1 and stride 20 give 0x10014, which Run splits into 1 and 20. This holds for
        // strides from 0 to 65535. The pointer is kept as a number, like the indices of
        // DrawElements.
        Add(GlCall.VertexAttribPointer, index, (uint)size, type, ((uint)normalized << 16) | (uint)stride, pointer);
        ((delegate* unmanaged<uint, int, uint, byte, int, nint, void>)Original(GlCall.VertexAttribPointer))(index, size, type, normalized, stride, pointer);
    }
}
