namespace Folio.ContentBuilder;

public static class Program
{
    public static int Main() => 0;
}
