/*
 * Answers every query with an idle value and keeps no state, so one shared instance serves all
 * callers. Input falls back to it when there is no current world, or while a modal holds the
 * focus.
 */
using System.Numerics;

namespace Ridgeport.Platform.Input;

/// <summary>No input at all: nothing held, every axis at rest.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public Vector2 MousePosition => Vector2.Zero;

    public void BeginFrame()
    {
    }

    public bool GetKey(string name) => false;

    public bool GetKeyDown(string name) => false;

    public bool GetKeyUp(string name) => false;

    public float GetAxis(string name) => 0f;

    public float GetAxisRaw(string name) => 0f;

    public bool GetMouseButton(int button) => false;

    public bool GetMouseButtonDown(int button) => false;

    public bool GetMouseButtonUp(int button) => false;
}
