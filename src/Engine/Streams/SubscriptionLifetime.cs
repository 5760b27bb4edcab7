using R3;
using Roomstep.Engine.Objects;

namespace Roomstep.Engine.Streams;

public static class SubscriptionLifetime
{
    /// <summary>Ends the subscription when <paramref name="owner"/> is destroyed.</summary>
    public static T AddTo<T>(this T subscription, SceneObject owner) where T : IDisposable
    {
        subscription.RegisterTo(owner.DestroyToken);
        return subscription;
    }

    /// <summary>Ends the subscription when the component's object is destroyed.</summary>
    public static T AddTo<T>(this T subscription, Component owner) where T : IDisposable =>
        subscription.AddTo(owner.SceneObject);
}
