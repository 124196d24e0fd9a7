/*
 * Mutable settings behind Application, which does the clamping and change notices; fields, because
 * SetDisplay takes two by ref.
 */
namespace Bruncliff.Engine;

internal sealed class AppState
{
    public bool QuitRequested;
    public int QualityLevel;
    public int SleepTimeout = Engine.SleepTimeout.SystemSetting;
    public int TargetFrameRate = 60;
    public bool HasFocus = true;
    public bool FullScreen;
    public bool AntiAliasing;
    public Action? DisplayChanged;
}
