using Folio.Effects.Audio;
using Folio.Effects.Settings;
using Folio.Engine.Core;
using Folio.Engine.UI;
using Folio.Framework.Timeutils;
using Folio.Tests.Support;

namespace Folio.Tests.Effects.Settings;

/// <summary>The app shell over the built sounds and sprites, the settings templates registered, and remote config values.</summary>
public class SettingsFixture : UiShellFixture
{
    private RemoteConfigScope? config;

    public SettingsFixture()
        : base(true, BuiltUiContent.Folder)
    {
        // The tap filter's 100 ms rule reads the wall clock: let it follow the engine's clock.
        WallClock.Provider = new EngineWallClock(new DateTimeOffset(2024, 3, 1, 12, 0, 0, TimeSpan.Zero));
        SlideSettingsTemplate.Register();
        SoundButtonPanelTemplate.Register();
        UseConfig(("sound_switch", "T"), ("music_switch", "T"), ("click_effect_switch", "T"));
        MgrAudio.instance.Init();
    }

    /// <summary>Replaces the remote config values.</summary>
    public void UseConfig(params (string Key, string Value)[] values)
    {
        config?.Dispose();
        config = new RemoteConfigScope(values);
    }

    public void Tap(SceneObject target)
    {
        var centre = ((RectTransform)target.Transform).WorldRect.Center;
        Host.Tap(centre.X, centre.Y);
        Host.Advance(0.2);
        Host.Step(2);
    }

    public override void Dispose()
    {
        config?.Dispose();
        base.Dispose();
    }
}
