using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>A collider with no shape, for staging contacts by hand.</summary>
public sealed class TestCollider : Collider
{
    /// <summary>A fresh object tagged <paramref name="tag"/> carrying a collider.</summary>
    public static TestCollider Tagged(string tag)
    {
        var go = new GameObject(tag + " body") { Tag = tag };
        return go.AddComponent<TestCollider>();
    }
}
