namespace Folio.Paint.Palette;

/// <summary>Whether a pen view slides left toward a new slot after another pen finished.</summary>
public enum OtherFinishAnimationType
{
    Still = 0,
    Moving = 1,
}
