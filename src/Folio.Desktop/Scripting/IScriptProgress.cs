namespace Folio.Desktop.Scripting;

/// <summary>Hears the start and end of each wait of a script; the host's progress output fills it.</summary>
public interface IScriptProgress
{
    void Waiting(ScriptWait wait);

    void Waited(int frame, int frames);
}
