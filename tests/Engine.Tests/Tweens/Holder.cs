using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Tests.Tweens;

/// <summary>A component with a float that refuses to be written once the component is destroyed.</summary>
sealed class Holder : Component
{
    float _value;

    public float Value
    {
        get => _value;
        set
        {
            ThrowIfDestroyed();
            _value = value;
        }
    }
}
