using Wallwarden.Data;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Vfx;

/// <summary>
/// A short shake of the battle camera with its sound: for 0.2 s of real time the viewport's left
/// and bottom edges jump by a few thousandths of the screen, then the viewport is whole again.
/// </summary>
public sealed class VfxShakeCamera : Singleton<VfxShakeCamera>
{
    public bool isshakeCamera;
    public float shakeLevel = 3f;
    public float setShakeTime = 0.2f;
    public float shakeFps = 60f;
    public float fps;
    public float shakeTime;
    public float frameTime;
    public float shakeDelta = 0.005f;
    public Camera? selfCamera;
    public Rect changeRect;

    private float right = 1;
    private float top = 1;

    /// <summary>Starts a shake; one already running is not lengthened.</summary>
    public void shake()
    {
        isshakeCamera = true;
        GameEntity.Audio.SPlayer.PlaySound(SoundConfig.impact, false);
    }

    protected override void Awake()
    {
        base.Awake();
        selfCamera = GetComponent<Camera>();
        changeRect = new Rect(0, 0, 1, 1);
    }

    protected override void Start() => ResetShake();

    protected override void Update()
    {
        if (!isshakeCamera || shakeTime <= 0) return;
        shakeTime -= Time.UnscaledDeltaTime;
        if (shakeTime <= 0)
        {
            SetLeftBottom(0, 0);
            isshakeCamera = false;
            ResetShake();
            return;
        }
        frameTime += Time.UnscaledDeltaTime;
        if (frameTime <= 1 / fps) return;
        frameTime = 0;
        var left = Jolt();
        SetLeftBottom(left, Jolt());
    }

    private float Jolt() => shakeDelta * (shakeLevel * GameRandom.Value - 1);

    /// <summary>Moves the left and bottom edges; the right and top edges stay exactly where they are.</summary>
    private void SetLeftBottom(float left, float bottom)
    {
        changeRect = new Rect(left, bottom, right - left, top - bottom);
        if (selfCamera != null) selfCamera.ViewportRect = changeRect;
    }

    private void ResetShake()
    {
        fps = shakeFps;
        shakeTime = setShakeTime;
        frameTime = 0.03f;
        shakeDelta = 0.005f;
    }
}
