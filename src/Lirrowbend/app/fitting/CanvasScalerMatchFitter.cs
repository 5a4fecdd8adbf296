using Lirrowbend.Engine;

namespace Lirrowbend.App.Fitting;

/// <summary>Picks the canvas scaler's width/height match for the screen's shape, when enabled and whenever the window changes size.</summary>
public sealed class CanvasScalerMatchFitter : Component
{
    public CanvasScaler canvasScaler = null!;
    public float ultrawide;
    public float sedicinoni = 0.5f;
    public float quattroterzi = 1f;
    public AspectRatio currentAspect;

    private int _screenVersion;

    // Without a main camera the screen's own shape is the answer: a camera's aspect is the screen's here.
    /// <inheritdoc />
    protected override void OnEnable()
    {
        _screenVersion = Engine.Screen.Version;
        SwitchAspect(AspectRatioUtility.ToAspectRation(Camera.Main?.Aspect ?? Engine.Screen.Aspect));
    }

    // A desktop window changes shape while the game runs; a phone's screen never did.
    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_screenVersion == Engine.Screen.Version) return;
        _screenVersion = Engine.Screen.Version;
        SwitchAspect(AspectRatioUtility.ToAspectRation(Engine.Screen.Aspect));
    }

    private void SwitchAspect(AspectRatio aspect)
    {
        currentAspect = aspect;
        if (aspect is AspectRatio.ultrawideP or AspectRatio.iPhoneXP) canvasScaler.MatchWidthOrHeight = ultrawide;
        else if (aspect == AspectRatio.noveSedicesimi) canvasScaler.MatchWidthOrHeight = sedicinoni;
        else if (aspect == AspectRatio.treQuarti) canvasScaler.MatchWidthOrHeight = quattroterzi;
    }
}
