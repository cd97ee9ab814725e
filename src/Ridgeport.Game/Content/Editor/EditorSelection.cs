namespace Ridgeport.Game.Content.Editor;

/// <summary>The selected piece; <see cref="Index"/> counts targets from 0 and is 0 for the other pieces.</summary>
public readonly record struct EditorSelection(EditorPiece Piece, int Index = 0)
{
    public static EditorSelection Start => new(EditorPiece.Start);
}
