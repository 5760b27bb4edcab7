using Roomstep.Engine.Objects;

/// <summary>
/// What the two on-screen rotate buttons call: <see cref="RotateLeft"/> and <see cref="RotateRight"/>
/// turn the view through a <see cref="CameraRotate"/>, the one set here or else the first in the
/// loaded scenes.
/// </summary>
public sealed class RotateInput : Component
{
    [SerializeField] CameraRotate? _cameraRotate;

    /// <summary>Turns the view 90 degrees to the left.</summary>
    public void RotateLeft() => CameraRotate.RotateLeft();

    /// <summary>Turns the view 90 degrees to the right.</summary>
    public void RotateRight() => CameraRotate.RotateRight();

    CameraRotate CameraRotate => this.Required(_cameraRotate, "CameraRotate (none is set and the loaded scenes hold none)");

    protected override void Start() => _cameraRotate ??= Engine.Scenes.FindFirst<CameraRotate>();
}
