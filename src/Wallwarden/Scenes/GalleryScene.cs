/*
 * Builds two screens for checking the renderer by eye and by frame time. Register gives
 * SceneManager one builder per scene name, and each builder makes a fresh UIRoot and hangs its
 * pieces on the "Middle" layer. Build lays the page out in horizontal bands, passing each helper
 * the y of its band, while Effects also takes the root because it needs the two cameras. Motion
 * comes from looping tweens, a keyframe clip, button listeners and, in the stress scene, the Sway
 * behaviour. The nested Symbols and SymbolCell classes feed the spinning reel.
 */
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Animation;
using Wallwarden.Engine.Assets;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Scenes;

/// <summary>
/// The renderer's test card ("gallery"): every widget, each fill mode, text and rich text, the
/// monster skeletons playing each clip, a particle burst on the auxiliary camera, the guide's hole
/// mask and a keyframe bob. "gallery-stress" draws 500 moving sprites and 100 texts for frame-time
/// measurements.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";
    public const string StressName = "gallery-stress";

    /// <summary>
    /// Each name is used three times by Skeletons: as the scene object's name, as the asset name
    /// under "Monster/" and as the printed label, so an entry must match an asset.
    /// </summary>
    private static readonly string[] Monsters = ["goblin", "orc", "skeleton", "wolf", "slime", "bat", "mushroom", "golem"];
    /// <summary>
    /// Skeletons picks a clip by position and tests for index 2, "attack", to add the hit flash;
    /// reordering this list moves the flash to another clip.
    /// </summary>
    private static readonly string[] Clips = ["stand", "walk", "attack", "dead"];

    public static void Register()
    {
        // Nothing is built here: the lambdas put the work off until SceneManager calls them.
        SceneManager.Register(Name, () => Build());
        SceneManager.Register(StressName, () => BuildStress());
    }

    /// <summary>Builds the gallery under a new UI root; returns the layer its pieces hang on.</summary>
    public static SceneObject Build()
    {
        var root = UIRoot.Build();
        // The child is looked up by name and the result is not checked, so renaming "Middle" in
        // UIRoot makes this line throw.
        var page = root.Transform.FindChild("Middle")!.SceneObject;
        UiKit.Cover("Background", page, UiPalette.Sky);
        Title(page);
        Images(page, 780);
        Fills(page, 600);
        Controls(page, 420);
        Entry(page, 250);
        Texts(page, 40);
        Skeletons(page, -360);
        Reel(page, -620);
        // Shares the reel's band: the reel and its button keep to the left, from x -480 to -140,
        // and the burst, hole and shake button sit right of them.
        Effects(root, page, -620);
        return page;
    }

    /// <summary>500 sprites in 20 swaying rows and 100 texts.</summary>
    public static SceneObject BuildStress()
    {
        var root = UIRoot.Build();
        var page = root.Transform.FindChild("Middle")!.SceneObject;
        UiKit.Cover("Background", page, UiPalette.Sky);
        // Collects the row transforms for Sway. Moving a row carries its 25 icons along, so only
        // 20 positions are written per frame for 500 moving sprites.
        var rows = new List<RectTransform>();
        for (var row = 0; row < 20; row++)
        {
            var line = new SceneObject("Row" + row, page);
            // Rows step down by their own height, from y 900 for row 0 to -392 for row 19, which
            // leaves the bottom of the page to the texts.
            UiKit.Place(line, new Vector2(0, 900 - row * 68), new Vector2(1000, 68));
            rows.Add(line.Transform);
            for (var i = 0; i < 25; i++)
            {
                // 25 icons of 40 units fill the 1000-unit row edge to edge, with centres from -480
                // to 480. The running index row * 25 + i goes from 0 to 499 and Weapon wraps it.
                var icon = UiKit.Picture("Icon", line, new Vector2(-480 + i * 40, 0), new Vector2(40, 40), Weapon(row * 25 + i));
                icon.Type = ImageType.Simple;
            }
        }
        for (var i = 0; i < 100; i++)
        {
            // Ten columns by ten rows: the remainder gives the column and the whole quotient the
            // row, counted upwards. Text 37 is in column 7, row 3, at (225, -790).
            UiKit.Label("Text" + i, page, new Vector2(-405 + i % 10 * 90, -880 + i / 10 * 30), new Vector2(90, 30),
                $"<color=#2b2140>T{i}</color> <b>x</b>", 22, Color.White);
        }
        page.AddComponent<Sway>().Rows = rows;
        return page;
    }

    /// <summary>
    /// Wraps any index from 0 up onto the twenty pictures and pads to two digits: 0 gives weapon01,
    /// 19 gives weapon20 and 20 gives weapon01 again. A negative index would fall outside that
    /// range, as -1 gives weapon00.
    /// </summary>
    private static string Weapon(int index) => $"Equip/weapon{index % 20 + 1:00}.png";

    private static void Title(SceneObject page) =>
        UiKit.Label("Title", page, new Vector2(0, 900), new Vector2(1040, 90),
            "<b>Gallery</b> <color=#ff5a5a>red</color> <size=30>small</size> <color=#4f9a4a><b>bold green</b></color>", 64, UiPalette.Plum).Centred();

    private static void Images(SceneObject page, float y)
    {
        var simple = UiKit.Picture("Simple", page, new Vector2(-420, y), new Vector2(120, 120), Weapon(0));
        simple.Type = ImageType.Simple;
        // The one picture in this row that keeps the image type UiKit.Picture gives it; the others
        // are switched to Simple.
        UiKit.Picture("Sliced", page, new Vector2(-170, y), new Vector2(300, 130), UiKit.CommonPictures + "panel_card.png");
        var aspect = UiKit.Picture("Aspect", page, new Vector2(110, y), new Vector2(200, 110), Weapon(7));
        aspect.Type = ImageType.Simple;
        aspect.PreserveAspect = true;
        // Has the same centre and size as the picture before it, so the tint shows how much of the
        // rectangle PreserveAspect leaves empty.
        UiKit.Box("AspectFrame", page, new Vector2(110, y), new Vector2(200, 110), UiPalette.Plum.WithAlpha(0.2f));
        // Placed with no size because SetNativeSize sets it from the sprite afterwards.
        var native = UiKit.Picture("Native", page, new Vector2(300, y), Vector2.Zero, UiKit.CommonPictures + "close_button.png");
        native.Type = ImageType.Simple;
        native.SetNativeSize();
        UiKit.Box("Plain", page, new Vector2(440, y), new Vector2(100, 100), UiPalette.Danger.WithAlpha(0.6f));
    }

    private static void Fills(SceneObject page, float y)
    {
        (FillMethod Method, int Origin, bool Clockwise)[] fills =
        [
            (FillMethod.Horizontal, 0, true), (FillMethod.Horizontal, 1, true), (FillMethod.Vertical, 0, true),
            (FillMethod.Vertical, 1, true), (FillMethod.Radial360, 0, true), (FillMethod.Radial360, 2, false),
        ];
        for (var i = 0; i < fills.Length; i++)
        {
            // Six samples 170 apart, centred on the page: x runs from -425 to 425. A seventh entry
            // in the table would land at 595, beyond a 1080-unit screen's edge at 540.
            var x = -425 + i * 170;
            // Added before the picture so that it lies behind it and shows the part not yet
            // filled.
            UiKit.Box("FillBack", page, new Vector2(x, y), new Vector2(140, 140), UiPalette.Plum.WithAlpha(0.25f));
            var image = UiKit.Picture("Fill" + i, page, new Vector2(x, y), new Vector2(140, 140), Weapon(i + 10));
            image.Type = ImageType.Filled;
            (image.FillMethod, image.FillOrigin, image.FillClockwise) = fills[i];
            // Starting empty makes the tween sweep the full range, from 0 to 1 and back, without
            // end.
            image.FillAmount = 0;
            image.FillTo(1, 2).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void Controls(SceneObject page, float y)
    {
        var button = UiKit.Button("TapMe", page, new Vector2(-360, y), new Vector2(280, 110), "green", "Tap me", 44);
        var count = UiKit.Label("Count", page, new Vector2(-360, y - 80), new Vector2(280, 40), "0 taps", 32, UiPalette.Plum).Centred();
        // Captured by the listener, so the count lives as long as the button does and starts at 0
        // with each new build.
        var taps = 0;
        button.OnClick.AddListener(() => count.Content = $"{++taps} taps");

        var group = new SceneObject("Toggles", page).AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var box = UiKit.Picture("Toggle" + i, page, new Vector2(-110 + i * 100, y), new Vector2(80, 80), UiKit.CommonPictures + "button_grey.png");
            var toggle = box.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = UiKit.Box("Check", box.SceneObject, Vector2.Zero, new Vector2(40, 40), UiPalette.ButtonGreen);
            toggle.Group = group;
            // Set after the group is assigned, so the first toggle is switched on as a member of
            // the group.
            toggle.IsOn = i == 0;
        }

        var track = UiKit.Picture("Slider", page, new Vector2(330, y), new Vector2(320, 44), "UI/Backpack/progress_frame.png");
        var slider = track.SceneObject.AddComponent<Slider>();
        var fill = UiKit.Picture("Fill", track.SceneObject, Vector2.Zero, Vector2.Zero, "UI/Backpack/progress_fill.png");
        fill.RaycastTarget = false;
        slider.FillRect = fill.Transform;
        // The range and whole-number mode are set before the value, so 4 is judged against a
        // maximum of 10. The labels spell out "/10" themselves and must change along with this
        // number.
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        var value = UiKit.Label("Value", page, new Vector2(330, y - 60), new Vector2(320, 40), "4/10", 32, UiPalette.Plum).Centred();
        slider.OnValueChanged.AddListener(v => value.Content = $"{v}/10");
        slider.Value = 4;
    }

    private static void Entry(SceneObject page, float y)
    {
        var frame = UiKit.Picture("PlayerName", page, new Vector2(-300, y), new Vector2(420, 90), UiKit.CommonPictures + "panel_card.png");
        var field = frame.SceneObject.AddComponent<InputField>();
        field.TextComponent = UiKit.Label("Text", frame.SceneObject, Vector2.Zero, new Vector2(380, 70), "", 40, UiPalette.Plum);
        field.TextComponent.Alignment = TextAnchor.MiddleLeft;
        field.Placeholder = UiKit.Label("Placeholder", frame.SceneObject, Vector2.Zero, new Vector2(380, 70), "Type a name", 40, UiPalette.Plum.WithAlpha(0.4f));
        field.Placeholder.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;
        field.CharacterLimit = 12;

        var view = UiKit.Box("ScrollView", page, new Vector2(240, y), new Vector2(500, 110), UiPalette.Plum.WithAlpha(0.15f));
        view.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", view.SceneObject);
        // Content 1500 wide in a 500-wide view, centred at 500, puts its left edge at -250,
        // exactly the view's own, so the strip opens on its first item. Changing the item count
        // means changing the width and this offset too.
        UiKit.Place(content, new Vector2(500, 0), new Vector2(1500, 110));
        for (var i = 0; i < 15; i++)
        {
            var cell = UiKit.Picture("Item" + i, content, new Vector2(-700 + i * 100, 0), new Vector2(90, 90), Weapon(i));
            cell.Type = ImageType.Simple;
        }
        view.SceneObject.AddComponent<ScrollRect>().Content = content.Transform;
    }

    private static void Texts(SceneObject page, float y)
    {
        // The Chinese sentence has no spaces, so it also tries glyphs and line breaking that the
        // English words do not.
        UiKit.Label("Paragraph", page, new Vector2(-280, y + 20), new Vector2(460, 240),
            "Wrapped text breaks at spaces to fit its box; <b>bold</b>, <color=#e09a1a>gold</color> and <size=48>big</size> runs share one baseline. 开战！购买金币，装备超级技能，领取每日奖励。",
            32, UiPalette.Plum);
        var plain = UiKit.Label("Plain", page, new Vector2(-280, y - 130), new Vector2(460, 50), "<b>tags as typed</b>", 30, UiPalette.Plum);
        plain.RichText = false;
        var grid = UiKit.Box("Alignments", page, new Vector2(260, y - 20), new Vector2(420, 290), UiPalette.Cream);
        for (var i = 0; i < 9; i++)
        {
            // Relies on the nine TextAnchor values being numbered 0 to 8. They fill a three by
            // three grid from the top left: value 5 goes to column 2, row 1, at (140, 0).
            var cell = UiKit.Label("Align" + i, grid.SceneObject, new Vector2(-140 + i % 3 * 140, 95 - i / 3 * 95), new Vector2(130, 85),
                ((TextAnchor)i).ToString(), 17, UiPalette.Plum);
            cell.Alignment = (TextAnchor)i;
            // A child of the label with the label's own size, so the text can be judged against
            // the box it is aligned in.
            UiKit.Box("Frame", cell.SceneObject, Vector2.Zero, new Vector2(130, 85), UiPalette.Plum.WithAlpha(0.12f));
        }
    }

    private static void Skeletons(SceneObject page, float y)
    {
        for (var i = 0; i < Monsters.Length; i++)
        {
            var o = new SceneObject(Monsters[i], page);
            UiKit.Place(o, new Vector2(-472 + i * 135, y), new Vector2(130, 130));
            var skeleton = o.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = Assets.LoadSkeletonData("Monster/" + Monsters[i]);
            skeleton.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            // Eight monsters share four clips in turn, so each clip is shown twice: goblin and
            // slime stand, skeleton and mushroom attack. Each monster's data must hold the clip it
            // is dealt.
            skeleton.StartingAnimation = Clips[i % Clips.Length];
            // Called once the data and starting clip are set, since it builds the skeleton from
            // them.
            skeleton.Initialize(true);
            if (i % Clips.Length == 2) Flashing(skeleton);
            var label = UiKit.Label("Clip", page, new Vector2(-472 + i * 135, y - 40), new Vector2(135, 60), Monsters[i] + "\n" + Clips[i % Clips.Length], 22, UiPalette.Plum);
            label.Centred();
        }
    }

    /// <summary>The monster's hit flash, pulsing.</summary>
    private static void Flashing(SkeletonAnimation skeleton)
    {
        // Each flashing skeleton gets a material of its own, so its phase is driven by its own
        // tween alone. The phase is set to 0 first because the tween reads its starting value from
        // the material.
        var material = new Material("skeleton");
        material.SetFloat(Material.FillPhase, 0);
        skeleton.Material = material;
        Tween.To(skeleton, static s => s.Material!.GetFloat(Material.FillPhase), static (s, v) => s.Material!.SetFloat(Material.FillPhase, v), 0.55f, 0.34f)
            .SetLoops(-1, LoopType.Yoyo);
    }

    private static void Reel(SceneObject page, float y)
    {
        var window = UiKit.Box("Reel", page, new Vector2(-420, y), new Vector2(120, 300), UiPalette.Cream);
        window.SceneObject.AddComponent<RectMask>();
        var content = new SceneObject("Content", window.SceneObject);
        var view = window.SceneObject.AddComponent<RecyclingListView>();
        view.Content = content.Transform;
        view.Loop = true;
        view.LookAhead = 100;
        view.DataSource = new Symbols();
        // Comes after the data source and the loop settings, because the reload asks the source
        // for its cells.
        view.ReloadData();
        var spin = UiKit.Button("Spin", page, new Vector2(-240, y + 80), new Vector2(200, 100), "yellow", "Spin", 44);
        // The range 0 to 100 repeats the count from Symbols.GetNumberOfCells; change both
        // together.
        spin.OnClick.AddListener(() => view.JumpToDataIndex(GameRandom.Range(0, 100), 0.5f, 0.5f, true, Ease.OutCubic, 2, null, LoopJumpDirection.Up));
    }

    private static void Effects(SceneObject root, SceneObject page, float y)
    {
        // The burst draws on the auxiliary camera, as the battle's effects do.
        var layer = new SceneObject("Effects", root);
        UIRoot.Stretch(layer);
        layer.AddComponent<Canvas>().Camera = root.Transform.FindChild("Auxiliary_MainCamera")!.SceneObject.GetComponent<Camera>();
        var burst = new SceneObject("Burst", layer);
        UiKit.Place(burst, new Vector2(60, y + 60), Vector2.Zero);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.Sprite = Assets.LoadSprite("Vfx/spark_star.png");
        emitter.Looping = true;
        emitter.Duration = 1.5f;
        emitter.Bursts.Add(new ParticleBurst(0, 30));
        // With the first burst at 0 and a 1.5 s loop, this one at the halfway point gives an even
        // 30 particles every 0.75 s.
        emitter.Bursts.Add(new ParticleBurst(0.75f, 30));
        emitter.EndColor = UiPalette.Gold.WithAlpha(0);

        var hole = UiKit.Box("HoleMask", page, new Vector2(370, y + 40), new Vector2(280, 260), UiPalette.Plum.WithAlpha(0.7f));
        hole.Material = new Material("hole");
        // Repeats the box's own position on the page, so moving the box means moving this centre
        // as well. The hole is 100 high and widens to 220 inside the 280 by 260 box.
        hole.Material.SetVector(Material.HoleCenter, new Vector4(370, y + 40, 0, 0));
        hole.Material.SetFloat(Material.HoleHalfHeight, 50);
        Tween.To(hole, static h => h.Material!.GetFloat(Material.HoleHalfWidth), static (h, v) => h.Material!.SetFloat(Material.HoleHalfWidth, v), 110, 1.5f)
            .SetLoops(-1, LoopType.Yoyo);

        var hand = UiKit.Picture("Hand", page, new Vector2(-240, y - 160), new Vector2(100, 100), UiKit.CommonPictures + "hand.png");
        hand.Type = ImageType.Simple;
        var bob = hand.SceneObject.AddComponent<KeyframeAnimation>();
        // The keys hold absolute positions, so they repeat the y given to the hand. First and last
        // keys are equal in both curves, which lets the loop restart without a jump.
        bob.AddClip(new KeyframeClip("bob",
            new KeyframeCurve("", KeyframeProperty.PositionY, new Keyframe(0, y - 160), new Keyframe(0.5f, y - 120), new Keyframe(1, y - 160)),
            new KeyframeCurve("", KeyframeProperty.Rotation, new Keyframe(0, -10), new Keyframe(0.5f, 10), new Keyframe(1, -10))) { Loop = true });
        bob.PlayAutomatically = true;

        var shake = UiKit.Button("Shake", page, new Vector2(200, y - 230), new Vector2(260, 100), "blue", "Shake", 44);
        var main = root.Transform.FindChild("Main_Camera")!.SceneObject.GetComponent<Camera>()!;
        // Reads X but writes the same value to X and Y, so the view shifts diagonally. Four yoyo
        // passes go out, back, out and back, ending where they began; an odd number would leave
        // the viewport shifted.
        shake.OnClick.AddListener(() => Tween.To(main, static c => c.ViewportRect.X, static (c, x) => c.ViewportRect = c.ViewportRect with { X = x, Y = x }, 0.01f, 0.05f)
            .SetLoops(4, LoopType.Yoyo).SetUnscaled());
    }

    /// <summary>A reel of the twenty weapon pictures, five times over.</summary>
    private sealed class Symbols : IListViewDataSource
    {
        /// <summary>
        /// One hundred cells over twenty pictures: data index 45 shows weapon06, as do 5, 25, 65
        /// and 85.
        /// </summary>
        public int GetNumberOfCells(RecyclingListView view) => 100;

        public float GetCellViewSize(RecyclingListView view, int dataIndex) => 100;

        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex)
        {
            var cell = view.GetCellView(static () =>
            {
                var o = new SceneObject("Symbol");
                var image = o.AddComponent<Image>();
                image.PreserveAspect = true;
                return o.AddComponent<SymbolCell>();
            });
            // Done outside the factory so that a reused cell also gets the picture of its new
            // index, not the one it showed before.
            cell.GetComponent<Image>()!.Sprite = Assets.LoadSprite(Weapon(dataIndex));
            return cell;
        }
    }

    /// <summary>
    /// Holds no state: the picture is on the Image beside it, where GetCellView sets it.
    /// </summary>
    private sealed class SymbolCell : ListCellView
    {
    }

    /// <summary>Sways the stress rows a little every frame so every transform is recomputed.</summary>
    private sealed class Sway : Behaviour
    {
        public List<RectTransform> Rows { get; set; } = [];

        protected override void Update()
        {
            for (var i = 0; i < Rows.Count; i++)
            {
                // Replaces X outright and keeps Y, so rows must be built around x 0. Each swings
                // 20 units either way about every 3.1 s, one radian ahead of the row above: at
                // time 0, row 0 is at 0 and row 1 at about 16.8.
                Rows[i].AnchoredPosition = Rows[i].AnchoredPosition with { X = 20 * MathF.Sin((float)Time.UnscaledTime * 2 + i) };
            }
        }
    }
}
