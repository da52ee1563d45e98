namespace Folio.Paint.Life;

/// <summary>The type under which listeners of a painting page's life are registered.</summary>
public interface PaintLifeListener;
