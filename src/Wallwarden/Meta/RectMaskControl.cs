using System.Collections;
using System.Numerics;
using Wallwarden.Backpack;
using Wallwarden.Battle;
using Wallwarden.Engine;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Routines;
using Wallwarden.Engine.Ui;
using Wallwarden.Framework;

namespace Wallwarden.Meta;

/// <summary>
/// The guide's mask over the whole screen. It darkens everything but a rectangular hole round the
/// control of the current step, and swallows every touch outside that hole (every touch at all
/// before the first step). At each step the hole opens to the whole screen and shrinks onto the
/// new control with a critically damped smoothing. The steps are the buy button, the first two
/// cells, the place where the merged weapon goes on a tower (added at the merge) and the attack
/// button, whose press (told by the battle screen) ends the guide.
/// </summary>
public sealed class RectMaskControl : Behaviour, IRaycastFilter
{
    public const float FirstStepDelay = 1f;
    public const string BuyTarget = "GainGood";
    public const string CellsTarget = "Second";
    public const string AttackTarget = "StartAttack";

    /// <summary>Steps added while the guide runs go before the attack button, which stays the last.</summary>
    private const int InsertIndex = 2;

    private readonly Vector3[] _corners = new Vector3[4];
    private float _targetOffsetX;
    private float _targetOffsetY;
    private float _currentOffsetX = Engine.Ui.Canvas.ReferenceWidth / 2;
    private float _currentOffsetY = Engine.Ui.Canvas.ReferenceHeight / 2;
    private float _shrinkVelocityX;
    private float _shrinkVelocityY;
    private Material? _material;

    /// <summary>The UI manager's canvas, taken when the mask starts.</summary>
    public Engine.Ui.Canvas? Canvas { get; private set; }

    /// <summary>The controls of the steps, in step order.</summary>
    public List<RectTransform> targets { get; } = [];

    /// <summary>Steps begun so far.</summary>
    public int curIdx { get; private set; }

    /// <summary>The control of the current step; null before the first.</summary>
    public RectTransform? Target { get; private set; }

    /// <summary>Seconds the hole takes to settle onto a control.</summary>
    public float _shrinkTime { get; set; } = 0.2f;

    /// <summary>Called after each step begins, with the new step count.</summary>
    public Action<int>? RectMaskAction { get; set; }

    /// <summary>The hole's present half width and half height, in canvas units.</summary>
    public Vector2 HoleHalfSize => new(_currentOffsetX, _currentOffsetY);

    /// <summary>Puts a control into the steps in the third place, before the attack button.</summary>
    public void AddTarget(RectTransform rect) => targets.Insert(Math.Min(InsertIndex, targets.Count), rect);

    /// <summary>Begins the next step, or ends the guide when every step is done.</summary>
    public void SetCurTarget()
    {
        if (curIdx >= targets.Count)
        {
            Finish();
            return;
        }
        var image = GetComponent<Image>();
        if (image != null) image.Enabled = true;
        Target = targets[curIdx];
        curIdx++;
        Target.GetWorldCorners(_corners);
        for (var i = 0; i < _corners.Length; i++) _corners[i] = ToCanvas(_corners[i]);
        _targetOffsetX = Vector3.Distance(_corners[0], _corners[3]) / 2;
        _targetOffsetY = Vector3.Distance(_corners[0], _corners[1]) / 2;
        var centre = new Vector3(_corners[0].X + (_corners[3].X - _corners[0].X) / 2, _corners[0].Y + (_corners[1].Y - _corners[0].Y) / 2, 0);
        _material?.SetVector(Material.HoleCenter, new Vector4(centre.X, centre.Y, 0, 0));
        OpenToScreen(centre);
        WriteHole();
        RectMaskAction?.Invoke(curIdx);
    }

    /// <summary>Forgets the current control.</summary>
    public void CurTargetDone() => Target = null;

    /// <summary>True (the mask catches the touch) everywhere without a control, and outside its rectangle with one.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? camera)
    {
        if (Target == null) return true;
        if (!ScreenSpace.ScreenToLocalInRectangle(Target, screenPoint, camera, out var local)) return true;
        return !Target.Rect.Contains(local);
    }

    protected override void Awake()
    {
        curIdx = 0;
        var image = GetComponent<Image>();
        if (image == null) return;
        _material = image.Material = image.Material == null ? new Material("GuideMask") : new Material(image.Material);
        // Until the first step the hole spans the whole screen: nothing is darkened, every touch is swallowed.
        _material.SetVector(Material.HoleCenter, Vector4.Zero);
        WriteHole();
    }

    protected override void Start()
    {
        Canvas = GameEntity.UI.canvas;
        var knapsack = GameEntity.UI.Get<UIKnapsackPanel>();
        var hud = GameEntity.UI.Get<UIGamePanel>();
        AddStep(knapsack, BuyTarget);
        AddStep(knapsack, CellsTarget);
        AddStep(hud, AttackTarget);
        StartRoutine(BeginFirstStep());
    }

    protected override void Update()
    {
        if (Target == null) return;
        var dt = Time.UnscaledDeltaTime;
        var x = SmoothDamp(_currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, _shrinkTime, dt);
        var y = SmoothDamp(_currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, _shrinkTime, dt);
        if (MathF.Abs(x - _currentOffsetX) > float.Epsilon)
        {
            _currentOffsetX = x;
            _material?.SetFloat(Material.HoleHalfWidth, x);
        }
        if (MathF.Abs(y - _currentOffsetY) > float.Epsilon)
        {
            _currentOffsetY = y;
            _material?.SetFloat(Material.HoleHalfHeight, y);
        }
    }

    protected override void OnDestroy()
    {
        _material?.SetFloat(Material.HoleHalfWidth, 0);
        _material?.SetFloat(Material.HoleHalfHeight, 0);
    }

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> like a critically damped
    /// spring that settles in about <paramref name="smoothTime"/>, without overshooting.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = 0;
        }
        return output;
    }

    private IEnumerator BeginFirstStep()
    {
        yield return Wait.Seconds(FirstStepDelay);
        SetCurTarget();
    }

    private void AddStep(BaseUI? panel, string name)
    {
        var target = panel?.objs?.GetObj(name)?.obj;
        if (target != null) targets.Add(target);
        else Log.Error($"新手引导找不到 {name}");
    }

    /// <summary>The hole opens to cover the whole screen around its new centre, to shrink from there.</summary>
    private void OpenToScreen(Vector3 centre)
    {
        if (Canvas == null) return;
        Canvas.Transform.GetWorldCorners(_corners);
        for (var j = 0; j < _corners.Length; j++)
        {
            var distance = Vector3.Distance(ToCanvas(_corners[j]), centre);
            if (j % 2 == 0) _currentOffsetX = MathF.Max(_currentOffsetX, distance);
            else _currentOffsetY = MathF.Max(_currentOffsetY, distance);
        }
        _shrinkVelocityX = _shrinkVelocityY = 0;
    }

    private void WriteHole()
    {
        _material?.SetFloat(Material.HoleHalfWidth, _currentOffsetX);
        _material?.SetFloat(Material.HoleHalfHeight, _currentOffsetY);
    }

    /// <summary>A world point in the canvas's own units, its centre the origin.</summary>
    private Vector3 ToCanvas(Vector3 world)
    {
        var canvas = Canvas ?? GameEntity.UI.canvas;
        if (canvas == null) return world;
        var local = canvas.Transform.WorldToLocal(world);
        return new Vector3(local, 0);
    }

    private void Finish()
    {
        Log.Info("新手引导完毕");
        Target = null;
        GameEntity.UI.Remove<UINoviceGuidePanel>();
        GameEntity.Data.GainNoviceGuide(true);
    }
}
