/*
 * Lays each kind of mine from its template and follows it from waiting, through the blast a rig
 * zombie sets off, to the removal of what is left.
 */
using System.Numerics;
using Holdout.Content.Mines;
using Holdout.Platform;
using Holdout.Tests.Zombies;
using Holdout.Weapons;

namespace Holdout.Tests.Mines;

/// <summary>The game's mines as the levels lay them.</summary>
public class MineTemplateTests : ZombieTestBase
{
    public MineTemplateTests() : base(43) { }

    [Theory]
    [InlineData("small")]
    [InlineData("heavy")]
    public void A_laid_mine_kills_a_walker_in_reach_then_its_charge_vanishes_and_the_remains_leave_after_the_smoke(string id)
    {
        var kind = MineCatalog.Find(id)!;
        var mine = GameObject.Instantiate(MineTemplates.Template(kind), Vector3.Zero, 0f);
        // The mine gets a frame of its own before the zombie exists, so its waiting look can be
        // checked first.
        mine.SetActive(true);
        host.Step();
        var look = mine.transform.Find("Look")!.GetComponent<SpriteRenderer>()!;
        Assert.True(look.enabled);

        // Four fifths of the kind's own radius keeps the zombie in reach for either mine.
        var zombie = ZombieRig.Make(new Vector3(kind.Radius * 0.8f, 0f, 0f), health: 12f);
        host.Step(2);

        Assert.True(zombie.isDead);
        Assert.Null(mine.GetComponent<WeaponMine>());
        Assert.False(look.enabled);
        Assert.True(mine.transform.Find("Blast")!.gameObject.ActiveSelf);
        // Half a second of slack past the time the remains themselves give.
        host.StepSeconds(mine.GetComponent<MineRemains>()!.timeAfterBlast + 0.5f);
        Assert.False(mine.Exists());
    }
}
