using Vorrelin.Engine;

namespace Vorrelin.Game.Tests;

/// <summary>The player record across the scene reload that every level start makes, in the real battle scene.</summary>
[Collection("World")]
public sealed class LevelStartReloadTests : IDisposable
{
    private readonly RecordWorld world;

    public LevelStartReloadTests()
    {
        world = new RecordWorld(boot: false, build: () =>
        {
            PlayerDataObject.Create();
            GameScene.Build();
        });
        GameScene.LevelToStart = null;   // the home screen starts the level below
        HelperV2.rng = new Random(7);
        world.Boot();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Gold_changed_after_a_level_start_reload_reaches_the_store_and_nothing_else_is_lost()
    {
        var manager = RecordWorld.Manager;
        var d = RecordWorld.Data;
        CollectSystem.Instance!.SetCollectCount(CollectString.击杀弓兵, 4);
        d.maxLevel = 3;
        // Stamped today, so the status bar's clock does not refill the energy this test spends.
        d.lastAutoEnergyDay = WallClock.DayOfYear;
        d.lastAutoEnergyTime = TimeCount.TimeToV3(WallClock.Now);
        d.extraAtk = 2;
        d.unlockSkins.Add(1);
        string uuid = d.uuid;

        // Starting level 1 as the home screen does: pay, mark the battle, save, reload the scene.
        Assert.True(manager.ModifyEnergy(-5, false));
        manager.SetCurrentLevel(1);
        manager.SetGaming(true);
        DataSave.Save();
        GameScene.LevelToStart = 1;
        SceneManager.LoadScene(RecordWorld.SceneName);
        world.host.StepSeconds(1f);
        Assert.True(GameAdapter.IsInitialized);

        // The battle pays gold through the progression facade (the thief's theft).
        Assert.True(DataFlowAdapter.Instance!.Debug_ModifyMoney(-30));

        Assert.Same(manager, DataManager.Instance);
        Assert.Same(manager, DataSave.dataManager);
        Assert.Single(Runtime.Objects, o => o.name == PlayerDataObject.ObjectName);
        var stored = RecordWorld.Stored();
        Assert.Equal(470, stored.GetProperty("money").GetInt32());
        Assert.Equal(45, stored.GetProperty("energy").GetInt32());
        Assert.Equal(uuid, stored.GetProperty("uuid").GetString());
        Assert.Equal((3, 1, 2), (stored.GetProperty("maxLevel").GetInt32(), stored.GetProperty("currentLevel").GetInt32(), stored.GetProperty("extraAtk").GetInt32()));
        Assert.True(stored.GetProperty("isGaming").GetBoolean());
        Assert.Equal(2, stored.GetProperty("unlockSkins").GetArrayLength());
        var counters = stored.GetProperty("collectData");
        int archers = counters.GetProperty("dataName").EnumerateArray().ToList().FindIndex(n => n.GetString() == "击杀弓兵");
        Assert.Equal(4, counters.GetProperty("dataCount")[archers].GetInt32());
        Assert.Equal(RecordWorld.Data.lastLoginTime, stored.GetProperty("lastLoginTime").GetInt32());

        // And the next app run starts from exactly that.
        world.Relaunch();
        Assert.Equal((470, 45, uuid), (RecordWorld.Data.money, RecordWorld.Data.energy, RecordWorld.Data.uuid));
    }
}
