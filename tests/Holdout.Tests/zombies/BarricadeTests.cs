/*
 * Exercises the zombie barricade from first strike to collapse, and the store screen that sells
 * its repairs. Most tests start from Build, which wires a barricade by hand and activates it, and
 * then strike it, step the host and look at the wall, the health bar, the sounds and the player.
 * Health travels between scenes in the static ZombieBarricade.current生命, and the repair test works
 * on that field alone, without a barricade object. That field and StoreWeapons.money are static,
 * so a test must set them before the code that reads them runs.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Presentation;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Tests.Zombies;

public class BarricadeTests : ZombieTestBase
{
    private readonly AudioClip knock = new("knock", new float[44100]);
    private readonly AudioClip crash = new("crash", new float[44100]);

    public BarricadeTests() : base(29) { }

    /// <summary>
    /// Handles to the objects a test inspects after Build, some of which the barricade destroys
    /// when it breaks.
    /// </summary>
    private sealed class Parts
    {
        public ZombieBarricade barricade = null!;
        public RectTransform fill = null!;
        public AnimatorSprite wall = null!;
        public GameObject controls = null!;
    }

    /// <summary>
    /// The health goes into the static field first, because the barricade takes its starting health
    /// from there when it wakes. Passing 0 therefore gives one that is already broken.
    /// </summary>
    private Parts Build(float health, PlayerMove? player = null)
    {
        ZombieBarricade.current生命 = health;
        var p = new Parts();
        var bar = new GameObject("bar");
        // The bar starts hidden and is the parent of the fill, so tests reach it through the
        // fill's parent.
        bar.SetActive(false);
        p.fill = RectTransform.Of(new GameObject("fill", bar.transform));
        p.fill.gameObject.AddComponent<Image>();
        p.controls = new GameObject("controls");
        p.controls.SetActive(false);

        var root = new GameObject("barricade");
        // The root stays inactive until each field is set, so the barricade does not wake up half
        // wired.
        root.SetActive(false);
        root.AddComponent<BoxCollider2D>();
        var source = root.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var wallObject = new GameObject("wall", root.transform);
        wallObject.AddComponent<SpriteRenderer>();
        p.wall = wallObject.AddComponent<AnimatorSprite>();
        // Six frames named f0 to f5, so the name of the last sprite shown tells whether the fall
        // played to its end.
        var frames = Enumerable.Range(0, 6).Select(i => new Sprite(new Texture2D(2, 2), new RectInt(0, 0, 2, 2), Vector2.Zero, 100f, $"f{i}")).ToList();
        p.wall.animations.Add(new AnimationSprite("break", frames));
        p.wall.initialAnimation = "break";
        p.wall.playStart = false;
        p.wall.loop = false;
        p.barricade = root.AddComponent<ZombieBarricade>();
        p.barricade.indicator生命 = p.fill;
        p.barricade.animatorWall = p.wall;
        p.barricade.sourceAudio = source;
        p.barricade.soundDamage = knock;
        p.barricade.soundBreak = crash;
        p.barricade.angleBreak = 10f;
        p.barricade.player = player;
        p.barricade.targetPositionX = -3f;
        p.barricade.buttonsControlls.Add(p.controls);
        root.SetActive(true);
        host.Step();
        return p;
    }

    /// <summary>
    /// Both rows land on a half: 1.5 - 1 leaves 0.5, which is carried as 0, and 2.5 - 1 leaves 1.5,
    /// which is carried as 2. The live barricade keeps the fraction and stays on stage even when
    /// the carried value is 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f, 0.5f, 0f)]
    [InlineData(2.5f, 1f, 1.5f, 2f)]
    public void The_carried_health_rounds_halves_to_even(float start, float damage, float health, float carried)
    {
        var p = Build(start);
        p.barricade.OnStrikeZombie(damage);
        Assert.Equal(health, p.barricade.生命);
        Assert.Equal(carried, ZombieBarricade.current生命);
        Assert.Same(p.barricade, ZombieBarricade.onStage);
    }

    [Fact]
    public void The_bar_shows_below_full_health_and_hides_at_full()
    {
        var p = Build(100f);
        var bar = p.fill.transform.Parent!.gameObject;
        Assert.False(bar.ActiveSelf);
        // 99.5 of 100 is shown as 0.99, not 0.995 or 1, so slight damage still leaves a visible
        // gap in the bar.
        Assert.Equal(0.99f, p.barricade.UpdateInidicator生命(99.5f), 4);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0.99f, p.fill.transform.LocalScale.X, 4);
        Assert.Equal(1f, p.barricade.UpdateInidicator生命(100f));
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void A_strike_shakes_and_knocks_a_strike_of_0_changes_nothing()
    {
        var p = Build(50f);
        float angle = p.wall.transform.LocalAngle;
        p.barricade.OnStrikeZombie(0f);
        // Compared as one tuple: the angle is as before, the shake value is still 0 and no sound
        // has started.
        Assert.Equal((angle, 0f, false), (p.wall.transform.LocalAngle, p.barricade.rotate, p.barricade.sourceAudio!.isPlaying));
        Assert.Equal(50f, p.barricade.生命);

        p.barricade.OnStrikeZombie(10f);
        // Health 40 tilts the wall to 60 % of the break angle, and the shake starts 1 to 2.5 degrees past it.
        Assert.Equal(6f, p.wall.transform.LocalAngle, 3);
        Assert.InRange(p.barricade.rotationWallStart.Z, 7f, 8.5f);
        Assert.Equal(1f, p.barricade.rotate);
        Assert.Same(knock, p.barricade.sourceAudio.clip);
        // 0.3 seconds is enough for the shake to run out. The wall then settles at the 6 degree
        // tilt that its health calls for, not upright.
        host.StepSeconds(0.3f);
        Assert.Equal(0f, p.barricade.rotate);
        Assert.Equal(6f, p.wall.transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void Breaking_drops_the_wall_and_sends_the_player_back()
    {
        var player = new GameObject("player");
        player.transform.Position = new Vector3(0f, 0f, 0f);
        var mover = player.AddComponent<PlayerMove>();
        mover.speed = 6f;
        var p = Build(3f, mover);
        // The strike of 5 exceeds the health of 3, and the carried value is expected to stop at 0
        // instead of going to -2.
        p.barricade.OnStrikeZombie(5f);

        Assert.Null(ZombieBarricade.onStage);
        Assert.Equal(0f, ZombieBarricade.current生命);
        Assert.True(p.wall.isPlaying);
        Assert.Same(crash, p.barricade.sourceAudio!.clip);
        // The state above changes within the strike itself, while the collider is looked for only
        // after a frame has passed.
        host.Step();
        Assert.Null(p.barricade.GetComponent<Collider2D>());

        host.StepUntil(() => !p.barricade.Exists(), 200);
        // -3 is the targetPositionX set in Build, and the player started to the right of it at 0.
        Assert.True(player.transform.Position.X <= -3f);
        Assert.True(p.controls.ActiveSelf);
        Assert.False(p.wall.Exists());
        Assert.False(p.fill.Exists());
    }

    [Fact]
    public void A_player_already_behind_the_line_sees_the_wall_fall_to_its_broken_frame()
    {
        var player = new GameObject("player");
        // At -5 the player is already past the line at -3, so nobody has to be walked back. The
        // controls return after one step and the player's position must stay exactly the same.
        player.transform.Position = new Vector3(-5f, 0f, 0f);
        var mover = player.AddComponent<PlayerMove>();
        var p = Build(3f, mover);
        // Fetched before the strike, because the wall is destroyed by the time its last sprite is
        // checked.
        var renderer = p.wall.GetComponent<SpriteRenderer>()!;
        p.barricade.OnStrikeZombie(5f);

        host.Step();
        Assert.True(p.controls.ActiveSelf);
        host.StepUntil(() => !p.barricade.Exists(), 200);
        Assert.Equal("f5", renderer.sprite!.Name);
        Assert.False(p.wall.Exists());
        Assert.Equal(-5f, player.transform.Position.X);
    }

    [Fact]
    public void A_barricade_loaded_at_0_is_broken_at_once_and_silent()
    {
        var p = Build(0f);
        Assert.Null(ZombieBarricade.onStage);
        Assert.Null(p.barricade.sourceAudio);
        // 6 is one past the last frame index of 5, which means the break animation counts as
        // finished without having been played.
        Assert.Equal(6, p.wall.currentFrame);
        host.Step();
        Assert.Null(p.barricade.GetComponent<AudioSource>());
        Assert.Null(p.barricade.GetComponent<Collider2D>());
    }

    [Fact]
    public void Repairs_buy_health_up_to_full_and_a_full_barricade_blinks_instead()
    {
        var root = new GameObject("repair");
        root.SetActive(false);
        var repair = root.AddComponent<RepairBarricade>();
        repair.gameMode = "mode";
        repair.cost = 30;
        repair.sizeRecoveryHelath = 10;
        repair.生命Indicator = new GameObject("bar", root.transform).AddComponent<Image>();
        repair.生命Barricade = new GameObject("figures", root.transform).AddComponent<Text>();
        repair.storeWeapon = new GameObject("store").AddComponent<StoreWeapons>();
        root.SetActive(true);
        StoreWeapons.money = 40;
        // With 95 health, a repair of 10 is cut off at 100, yet the full cost of 30 is taken,
        // leaving 10 of the 40.
        ZombieBarricade.current生命 = 95f;

        repair.RepairAdd生命();
        Assert.Equal(100f, ZombieBarricade.current生命);
        Assert.Equal(10, StoreWeapons.money);
        // The default of -1 would show up if nothing had been saved under the game mode's key.
        Assert.Equal(100f, PlayerPrefsFile.GetFloat("mode" + RepairBarricade.KeyBarricadeHealth, -1f));
        Assert.Equal("100", repair.生命Barricade.text);

        // At full health nothing is charged. The indicator goes dark at once, is back after 0.2
        // seconds, and both displays must end up visible once the blinking is over.
        repair.RepairAdd生命();
        Assert.Equal(10, StoreWeapons.money);
        Assert.False(repair.生命Indicator.gameObject.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.True(repair.生命Indicator.gameObject.ActiveSelf);
        host.StepSeconds(0.5f);
        Assert.True(repair.生命Indicator.gameObject.ActiveSelf && repair.生命Barricade.gameObject.ActiveSelf);

        // Now there is damage to repair, but the 10 left does not cover the cost of 30, so neither
        // health nor money moves.
        ZombieBarricade.current生命 = 50f;
        repair.RepairAdd生命();
        Assert.Equal((50f, 10), (ZombieBarricade.current生命, StoreWeapons.money));
    }
}
