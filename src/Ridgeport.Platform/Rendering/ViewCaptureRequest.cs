using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// One picture for <see cref="IViewCapture"/>: seen from <paramref name="Camera"/> (which need not be
/// enabled), <paramref name="Width"/> × <paramref name="Height"/> pixels, with a band along the bottom that
/// carries <paramref name="Title"/> and one line of <paramref name="Details"/>, written to <paramref name="Path"/>.
/// The meshes of <paramref name="Hidden"/> and their children are left out of the picture (a flash that
/// would cover the subject, guides meant for the player).
/// </summary>
public sealed record ViewCaptureRequest(Camera Camera, int Width, int Height, string Title, string Details, string Path, IReadOnlyList<GameObject>? Hidden = null);
