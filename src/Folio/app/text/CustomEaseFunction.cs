namespace Folio.App.Text;

/// <summary>An easing function from progress to eased value.</summary>
public delegate double CustomEaseFunction(double x);
