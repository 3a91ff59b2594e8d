/*
 * Pins down the names and numbers other code relies on: which scene a menu draw or a level leads
 * to, and the integer values behind the vehicle and sound enums. The scene tests go through
 * SceneNames; the enum tests cast members to int, so reordering or inserting a member shows up
 * here.
 */
namespace Snarlup.Game.Tests.Core;

public sealed class VocabularyTests : GameTestBase
{
    /// <summary>
    /// Each band is tested at both ends, so moving a limit by one fails: 10 is still Traditional
    /// while 11 is already Classic.
    /// </summary>
    [Theory]
    [InlineData(0, "Menu_Traditional")]
    [InlineData(10, "Menu_Traditional")]
    [InlineData(11, "Menu_Classic")]
    [InlineData(20, "Menu_Classic")]
    [InlineData(21, "Menu_Historic")]
    [InlineData(60, "Menu_Historic")]
    [InlineData(61, "Menu_Tourist")]
    [InlineData(100, "Menu_Tourist")]
    public void The_menu_draw_maps_each_band_to_its_scene(int r, string scene)
        => Assert.Equal(scene, SceneNames.MenuSceneForDraw(r));

    [Fact]
    public void The_random_menu_scene_reaches_all_four_menus_and_nothing_else()
    {
        // The narrowest band holds ten draws, 11 to 20, so with evenly spread draws 2000 tries
        // make missing a menu practically impossible.
        var seen = new HashSet<string>();
        for (int i = 0; i < 2000; i++) seen.Add(SceneNames.RandomMenuScene());
        Assert.Equal(SceneNames.MenuScenes.ToHashSet(), seen);
    }

    /// <summary>
    /// RandomLevel is a choice and MAX an end marker; neither has a scene of its own, so both give
    /// null.
    /// </summary>
    [Theory]
    [InlineData(ShopItemHandler.Levels.Traditional, "Game_Traditional")]
    [InlineData(ShopItemHandler.Levels.NewYork, "Game_NewYork")]
    [InlineData(ShopItemHandler.Levels.RandomLevel, null)]
    [InlineData(ShopItemHandler.Levels.MAX, null)]
    public void Only_real_levels_name_a_play_scene(ShopItemHandler.Levels level, string? scene)
        => Assert.Equal(scene, SceneNames.GameSceneFor(level));

    /// <summary>
    /// A kind inserted in the middle would shift the numbers after it; the samples are spread out
    /// to catch that.
    /// </summary>
    [Theory]
    [InlineData(VehicleType.Bike, 0)]
    [InlineData(VehicleType.Tank, 14)]
    [InlineData(VehicleType.FuelTanker, 18)]
    [InlineData(VehicleType.BigRig, 27)]
    [InlineData(VehicleType.Hatchback, 34)]
    [InlineData(VehicleType.MonsterTruck, 37)]
    [InlineData(VehicleType.MAX, 38)]
    public void Vehicle_kinds_keep_their_stored_numbers(VehicleType kind, int value)
        => Assert.Equal(value, (int)kind);

    [Fact]
    public void Sirens_sit_in_service_order_and_there_are_29_sounds()
    {
        // The sirens are checked by offset from SIREN_POLICE, so code may reach them by adding 1
        // or 2.
        Assert.Equal(SOUND.SIREN_AMBULANCE, SOUND.SIREN_POLICE + 1);
        Assert.Equal(SOUND.SIREN_FIRE, SOUND.SIREN_POLICE + 2);
        Assert.Equal(29, Enum.GetValues<SOUND>().Length);
        Assert.Equal(28, (int)SOUND.TRAFFIC_JAM);
    }
}
