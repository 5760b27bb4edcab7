using Roomstep.Engine.Loop;
using Roomstep.Engine.Tweens;

namespace Roomstep.Engine.Cameras;

/// <summary>
/// Picks the live <see cref="VirtualCamera"/> once a frame at <see cref="FramePhase.Cameras"/>, blends
/// to a newly live camera from wherever the view was (on scaled time), and drives the engine's
/// render camera. The first live camera is cut to without a blend.
/// </summary>
public sealed class CameraBrain(GameEngine engine) : IFrameSystem
{
    readonly List<VirtualCamera> _cameras = [];
    long _events;
    CameraPose _view;
    bool _hasView;
    CameraPose _blendFrom;
    float _blendElapsed;
    float _blendDuration;

    /// <summary>Seconds a blend to a new live camera takes; 0 cuts.</summary>
    public float BlendDuration { get; set; } = 0.5f;

    /// <summary>The curve of a blend.</summary>
    public Ease BlendEase { get; set; } = Ease.InOutQuad;

    /// <summary>The camera the view follows, or null when no camera is enabled.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    /// <summary>True while the view is on its way to the live camera.</summary>
    public bool IsBlending => _blendElapsed < _blendDuration;

    internal long NextEvent() => ++_events;

    internal void Add(VirtualCamera camera)
    {
        camera.Raised = NextEvent();
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void Remove(VirtualCamera camera) => _cameras.Remove(camera);

    public void Tick()
    {
        var best = PickLive();
        if (best is null)
        {
            LiveCamera = null;
            return;
        }
        if (best != LiveCamera)
        {
            LiveCamera = best;
            _blendFrom = _view;
            _blendElapsed = 0;
            _blendDuration = _hasView ? BlendDuration : 0;
        }
        var target = best.ComputePose();
        if (IsBlending)
        {
            _view = CameraPose.Lerp(_blendFrom, target, Easing.Evaluate(BlendEase, _blendElapsed / _blendDuration));
            _blendElapsed += engine.Time.DeltaTime;
        }
        else
        {
            _view = target;
        }
        _hasView = true;
        var render = engine.RenderCamera;
        render.Position = _view.Position;
        render.Rotation = _view.Rotation;
        render.FieldOfView = _view.FieldOfView;
    }

    VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            if (best is null || camera.Priority > best.Priority || (camera.Priority == best.Priority && camera.Raised > best.Raised))
                best = camera;
        }
        return best;
    }
}
