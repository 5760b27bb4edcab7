using System.Numerics;
using Roomstep.Engine.Content;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Timelines;

/// <summary>Moves and turns its target (local position and rotation) along eased keys; a track without keys of a kind leaves that part alone.</summary>
public sealed class TransformTrack : TimelineTrack
{
    [SerializeField] List<Vector3Key> _position = [];
    [SerializeField] List<Vector3Key> _rotation = [];

    /// <summary>Local positions, in time order.</summary>
    public List<Vector3Key> Position => _position;

    /// <summary>Local rotations as Euler angles in degrees, in time order.</summary>
    public List<Vector3Key> Rotation => _rotation;

    public override double End => Math.Max(Keyframes.End(_position), Keyframes.End(_rotation));

    internal override ITrackPlayer Bind(SceneObject bound) => new Player(this, FindTarget(bound).Transform);

    sealed class Player(TransformTrack track, Transform target) : ITrackPlayer
    {
        // Angles are blended as Euler degrees, so keys 0 and 360 make a full turn rather than none.
        public void Evaluate(double time)
        {
            if (track._position.Count > 0) target.LocalPosition = Keyframes.Sample(track._position, time, Vector3.Lerp);
            if (track._rotation.Count > 0) target.LocalRotation = EulerAngles.ToQuaternion(Keyframes.Sample(track._rotation, time, Vector3.Lerp));
        }
    }
}
