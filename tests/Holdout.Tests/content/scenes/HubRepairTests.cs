using Holdout.Content.Store;
using Holdout.Platform;
using Holdout.Progress;
using Holdout.Store;
using Holdout.Zombies;

namespace Holdout.Tests.Content.Scenes;

/// <summary>The hub's barricade repair, bought on the real hub and met in the held corridor.</summary>
public sealed class HubRepairTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose() => f.Dispose();

    private void OpenHubWith(int money, float barricade)
    {
        PlayerPrefsFile.SetInt(StoreWeapons.KeyMoney, money);
        PlayerPrefsFile.SetFloat("survival" + RepairBarricade.KeyBarricadeHealth, barricade);
        Assert.True(f.Host.LoadScene("hub"));
        f.Press(RepairScreen.OpenButtonName);
        f.Host.Step();
        Assert.True(GameObject.Find(RepairScreen.PanelName)!.ActiveInHierarchy);
    }

    private void PressRepair()
    {
        f.Press(RepairScreen.RepairButtonName);
        // Past the money figure's blink, so the next price blinks on its own.
        f.Host.Step(60);
    }

    [Fact]
    public void A_broken_barricade_repaired_in_the_hub_stands_again_in_the_held_corridor()
    {
        OpenHubWith(money: 250, barricade: 0f);
        PressRepair();
        PressRepair();
        Assert.Equal(50f, ZombieBarricade.current生命);
        Assert.Equal(50, StoreWeapons.money);
        Assert.Equal(50f, PlayerPrefsFile.GetFloat("survival" + RepairBarricade.KeyBarricadeHealth, -1f));
        Assert.Equal("50", GameObject.Find("Repair Health")!.GetComponent<Text>()!.text);

        // Too little money for a third: nothing changes.
        PressRepair();
        Assert.Equal((50f, 50), (ZombieBarricade.current生命, StoreWeapons.money));

        // Back on the hub the row shows it; in the held corridor the planks stand at that health.
        f.Press("Repair Close");
        f.Host.Step();
        Assert.Equal("50", GameObject.Find("Barricade")!.GetComponent<Text>()!.text);
        Assert.True(f.Host.LoadScene("corridor-2"));
        f.Host.Step(2);
        Assert.True(ZombieBarricade.onStage.Exists());
        Assert.Equal(50f, ZombieBarricade.onStage!.生命);
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_repair_at_full_health_costs_nothing_and_blinks_the_bar()
    {
        OpenHubWith(money: 500, barricade: 100f);
        var bar = GameObject.Find("Repair Health Fill")!;
        f.Press(RepairScreen.RepairButtonName);
        f.Host.Step(2);
        Assert.False(bar.ActiveSelf);
        f.Host.Step(60);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(500, StoreWeapons.money);
    }
}
