/*
 * Drives R3's frame-based work from the engine loop: registered items wait in a list, and Tick
 * advances the frame count and calls them, dropping those that report they are finished.
 */
using R3;
using R3.Collections;

namespace Roomstep.Engine.Streams;

/// <summary>R3's per-frame source, ticked by the loop once a frame after the update hooks.</summary>
public sealed class LoopFrameProvider : FrameProvider
{
    readonly object _gate = new();
    FreeListCore<IFrameRunnerWorkItem> _items;
    long _frameCount;

    public LoopFrameProvider() => _items = new FreeListCore<IFrameRunnerWorkItem>(_gate);

    public override long GetFrameCount() => _frameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback, out _);

    internal void Tick()
    {
        _frameCount++;
        var span = _items.AsSpan();
        for (var i = 0; i < span.Length; i++)
        {
            var item = span[i];
            // Removing an item leaves an empty slot, so later indexes stay valid during the loop.
            if (item is null) continue;
            try
            {
                if (!item.MoveNext(_frameCount)) _items.Remove(i);
            }
            catch (Exception error)
            {
                // A throwing item is dropped so it cannot fail again next frame.
                _items.Remove(i);
                ObservableSystem.GetUnhandledExceptionHandler().Invoke(error);
            }
        }
    }
}
