namespace Folio.Paint.Props;

/// <summary>A tool reports that it is used, or that its use mode starts or ends.</summary>
public delegate void PropUseStateCallback(PropType type, PropUseState useType);
