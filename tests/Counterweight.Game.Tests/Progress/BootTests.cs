/*
 * Checks which scene the boot chooses from the stored progress and which objects live on
 * afterwards. ProgressBuild.Boot makes a build with the given number of levels, lets the test fill
 * the preferences first and runs the boot. Scene 0 is the boot itself, so levels count from 1.
 * Objects such as GameEssentials, SavedData and AdManager are reached through static instances,
 * which must stay the same across scene loads.
 */
using Counterweight.Platform;

namespace Counterweight.Tests.Progress;

public sealed class BootTests
{
    [Fact]
    public void A_fresh_store_boots_into_scene_one_with_the_default_progress_and_writes_nothing()
    {
        var h = ProgressBuild.Boot(3);

        Assert.Equal(1, h.Engine.Scenes.ActiveIndex);
        var gm = GameMaster.instance!;
        Assert.Equal(1, gm.lvlNumber);
        Assert.Equal(0, gm.totalDiamonds);

        var saved = SavedData.instance!;
        Assert.Equal("1", saved.GetSavedScene());
        Assert.Equal("On", saved.GetHepaticState());
        Assert.Equal((2, 2, 10, 10, 0), (saved.GetKickPower(), saved.GetMultXPower(), saved.GetToUnlockKickPower(), saved.GetToUnlockMultXPower(), saved.GetSelectedHat()));
        // The second arguments are returned when a key is missing, so this shows that the boot
        // stored no differing value.
        Assert.Equal((5, 0, 0), (h.Prefs.GetInt(PrefKeys.DumbbellWeight, 5), h.Prefs.GetInt(PrefKeys.CharacterIndex, 0), h.Prefs.GetInt(PrefKeys.ItemIndex, 0)));
        // Defaults have to come from the reading side: a key written by the boot would turn a
        // default into saved progress.
        foreach (var key in new[] { PrefKeys.TotalDiamonds, PrefKeys.LevelNumber, PrefKeys.SavedScene, PrefKeys.HapticState, PrefKeys.SoundState })
            Assert.False(h.Prefs.HasKey(key), $"{key} was written by the boot");

        SoundHapticManager.instance!.Vibrate();
        Assert.Single(h.Haptics.Pulses);
        var off = h.Engine.Roots.Single(r => r.Name == "InGame").Find(HapticToggle.Name + "/Off")!;
        Assert.False(off.ActiveSelf);
    }

    [Theory]
    [InlineData("5", 5)]     // the last scene of the build loads unchanged
    [InlineData("3", 3)]
    [InlineData("abc", 1)]   // damaged values play scene 1 rather than booting again
    [InlineData("", 1)]
    [InlineData("0", 1)]
    [InlineData("-2", 1)]
    [InlineData("2.5", 1)]
    public void The_boot_loads_the_saved_scene_and_reads_a_damaged_one_as_scene_one(string stored, int expected)
    {
        var h = ProgressBuild.Boot(5, p => p.SetString(PrefKeys.SavedScene, stored));

        Assert.Equal(expected, h.Engine.Scenes.ActiveIndex);
        // The damaged text stays in the store. Falling back to scene 1 affects this boot's choice
        // and does not repair the saved value.
        Assert.Equal(stored, h.Prefs.GetString(PrefKeys.SavedScene, "unset"));
        Assert.Equal(expected == 1 && stored != "1", h.Log.Contains("is not a level scene index"));
    }

    [Theory]
    [InlineData("9")]
    [InlineData("99999999999")]
    [InlineData("99999999999999999999999")]   // too long even for a 64-bit number: still beyond the build, not damaged
    public void A_saved_scene_beyond_the_build_boots_into_a_drawn_scene_and_stays_stored(string stored)
    {
        // Collects the scenes drawn over 30 seeds, since a single boot could not tell a draw from
        // a fixed choice.
        var seen = new HashSet<int>();
        for (int seed = 1; seed <= 30; seed++)
        {
            var h = ProgressBuild.Boot(5, p => p.SetString(PrefKeys.SavedScene, stored), seed);
            seen.Add(h.Engine.Scenes.ActiveIndex);
            Assert.Equal(stored, h.Prefs.GetString(PrefKeys.SavedScene, ""));
        }
        // The allowed set comes first and the seen one second. Scene 5, the last of the build, is
        // missing from it because the draw leaves it out.
        Assert.Subset(new HashSet<int> { 1, 2, 3, 4 }, seen);
        Assert.True(seen.Count > 1, "the scene is drawn, not fixed");
    }

    [Fact]
    public void A_build_of_a_single_level_boots_a_saved_scene_beyond_it_into_scene_one()
    {
        // With one level, a draw that leaves out the last would have nothing to choose from, so
        // scene 1 has to be the answer.
        var h = ProgressBuild.Boot(1, p => p.SetString(PrefKeys.SavedScene, "4"));
        Assert.Equal(1, h.Engine.Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(0, 2, true)]   // the boot scene is never a start
    [InlineData(6, 2, true)]   // beyond the build
    public void A_start_scene_option_becomes_the_saved_scene_when_the_build_has_it(int start, int expected, bool warned)
    {
        // The store holds 2, so a refused start is visible: 0 and 6 both end in scene 2 with a
        // warning, while 3 replaces the saved value.
        var h = ProgressBuild.Boot(5, p => p.SetString(PrefKeys.SavedScene, "2"), startScene: start);

        Assert.Equal(expected, h.Engine.Scenes.ActiveIndex);
        Assert.Equal(expected.ToString(), h.Prefs.GetString(PrefKeys.SavedScene, ""));
        Assert.Equal(warned, h.Log.Contains("There is no level scene"));

        // Retry plays the level that was started, not the one saved before it.
        ProgressBuild.Screens.LevelFailed();
        h.Seconds(1.1f);
        LevelFailed.instance!.Retry();
        h.Frame();
        Assert.Equal(expected, h.Engine.Scenes.ActiveIndex);
    }

    [Fact]
    public void The_holder_and_the_tracking_step_outlive_level_loads_and_a_second_holder_removes_itself()
    {
        var h = ProgressBuild.Boot(3);
        var holder = GameEssentials.instance!;
        var saved = SavedData.instance;
        var ads = AdManager.instance;

        h.Engine.Scenes.LoadNow(2);
        h.Frames(2);
        Assert.Contains(holder.SceneObject, h.Engine.Roots);
        Assert.Contains(h.Engine.Roots, r => r.GetComponent<ATT>() is not null);
        // The loader belongs to the boot scene and goes with it, unlike the holder and the
        // tracking step.
        Assert.DoesNotContain(h.Engine.Roots, r => r.GetComponent<levelloader>() is not null);
        Assert.Same(holder.adm, ads);

        // Loading the boot again (no flow of the game does) must not start a second set of services.
        h.Engine.Scenes.LoadNow(0);
        h.Frames(30);
        Assert.Same(holder, GameEssentials.instance);
        Assert.Same(saved, SavedData.instance);
        Assert.Same(ads, AdManager.instance);
        Assert.Single(h.Engine.Roots, r => r.GetComponent<GameEssentials>() is not null);
        // Loading scene 0 builds its objects again, so a count of 1 shows that the second ad
        // manager did not get as far as the service.
        Assert.Equal(1, h.Ads.Count("Initialize"));
    }

    [Fact]
    public void The_accessors_keep_sound_off_and_name_the_active_scene_both_ways()
    {
        var h = ProgressBuild.Boot(3, p => p.SetString(PrefKeys.SavedScene, "2"));
        var saved = SavedData.instance!;
        saved.SetSoundState("On");
        // The setter does write "On" to the store, yet the getter goes on answering "Off". Code
        // that needs the stored choice cannot get it from the getter.
        Assert.Equal("Off", saved.GetSoundState());
        Assert.Equal("On", h.Prefs.GetString(PrefKeys.SoundState, ""));

        var loader = SceneLoader.instance!;
        // Scene 2 is named by its number, so both lookups agree. The total of 4 is three levels
        // plus the boot.
        Assert.Equal((2, 2, 4), (loader.GetCurrentSceneByName(), loader.GetCurrentSceneByBuildIndex(), loader.GetTotalScenesInBuildSettings()));

        loader.LoadScene(7);
        h.Frame();
        // An index outside the build is logged and ignored, so the current level stays active.
        Assert.Equal(2, h.Engine.Scenes.ActiveIndex);
        Assert.True(h.Log.Contains("Scene 7 is not in the build"));
    }
}
