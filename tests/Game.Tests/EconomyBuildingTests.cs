/*
 * Checks how BuildActivate turns wood into buildings: what is accepted, what is refused and which
 * entities are shown or hidden afterwards. Each test gets its own town from Build, calls the
 * builder's methods directly, and then reads the preference store, the active flags and the play
 * count of the click sound. The store carries the stock and the built state between calls, so a
 * test can change the stock halfway by writing HeroWood.
 */
using Engine;

namespace Game.Tests;

public class EconomyBuildingTests
{
    sealed class Town
    {
        public TestWorld World = null!;
        public BuildActivate Builder = null!;
        public SoundSource Sound = null!;
        public PreferenceStore Store => World.Store;
    }

    static Town Build(int wood)
    {
        var t = new Town();
        // The callback fills Sound and Builder while t.World is still null, because World is
        // assigned only after the constructor returns. Code in here has to work through s.
        t.World = new TestWorld(s =>
        {
            var hud = s.CreateEntity("HUD");
            var e = s.CreateEntity("Builder");
            t.Sound = Fixtures.Click(e);
            t.Builder = e.Add(new BuildActivate
            {
                LamberMill = Fixtures.Hidden(s, "LamberMill"), Barracks = Fixtures.Hidden(s, "Barracks"), ShootingRange = Fixtures.Hidden(s, "ShootingRange"),
                Home = Fixtures.Hidden(s, "Home"), Home2 = Fixtures.Hidden(s, "Home2"), Home3 = Fixtures.Hidden(s, "Home3"),
                LamberMillButton = Fixtures.Hidden(s, "LamberMillButton"), BarracksButton = Fixtures.Hidden(s, "BarracksButton"),
                ShootingRangeButton = Fixtures.Hidden(s, "ShootingRangeButton"),
                interfeiceLamberMillButton = s.CreateEntity("build mill", hud), interfeiceBarracksButton = s.CreateEntity("build barracks", hud),
                interfeiceShootingRangeButton = s.CreateEntity("build range", hud), interfeiceHouseButton = s.CreateEntity("build house", hud),
            });
        });
        t.Store.WriteInt(Keys.HeroWood, wood);
        t.World.Step();
        return t;
    }

    [Theory]
    [InlineData("mill")]
    [InlineData("barracks")]
    [InlineData("range")]
    public void ExactlyThePriceBuildsOnceAndEmptiesTheStock(string kind)
    {
        var t = Build(120);
        var b = t.Builder;
        // The cast in the first arm makes the delegate an Action, and the method groups in the
        // other arms convert to it. The last arm takes any other name, so a new kind needs its own
        // arm or it would test the range again.
        var (build, key, building, menuButton, buildButton) = kind switch
        {
            "mill" => ((Action)b.OnLumberMill, Keys.LumberMill, b.LamberMill!, b.LamberMillButton!, b.interfeiceLamberMillButton!),
            "barracks" => (b.OnBarracks, Keys.Barracks, b.Barracks!, b.BarracksButton!, b.interfeiceBarracksButton!),
            _ => (b.OnShootingRange, Keys.ShootingRange, b.ShootingRange!, b.ShootingRangeButton!, b.interfeiceShootingRangeButton!),
        };
        build();
        Assert.Equal(0, t.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(1, t.Store.ReadInt(key));
        Assert.True(building.ActiveSelf);
        Assert.True(menuButton.ActiveSelf);
        Assert.False(buildButton.ActiveSelf);

        // 500 would pay the price of 120 again, so only the building already standing can explain
        // why the second call takes nothing.
        t.Store.WriteInt(Keys.HeroWood, 500);
        build();
        Assert.Equal(500, t.Store.ReadInt(Keys.HeroWood));
    }

    [Fact]
    public void TooLittleWoodPlaysTheSoundAndBuildsNothing()
    {
        // One wood below the price of 120, so this pins the lower side of the boundary.
        var t = Build(119);
        t.Builder.OnLumberMill();
        Assert.Equal(1, t.Sound.PlayCount);
        Assert.Equal(119, t.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(0, t.Store.ReadInt(Keys.LumberMill));
        Assert.False(t.Builder.LamberMill!.ActiveSelf);
    }

    [Fact]
    public void HousesGoUpToThreeAndA29WoodHouseIsRefused()
    {
        var t = Build(29);
        t.Builder.OnHouse();
        Assert.Equal(1, t.Sound.PlayCount);
        Assert.Equal(29, t.Store.ReadInt(Keys.HeroWood));
        Assert.Equal(0, t.Store.ReadInt(Keys.House));

        // Three houses at 30 wood each take 90 of the 100, which leaves the 10 checked below.
        t.Store.WriteInt(Keys.HeroWood, 100);
        t.Builder.OnHouse();
        t.Builder.OnHouse();
        Assert.True(t.Builder.interfeiceHouseButton!.ActiveSelf);
        t.Builder.OnHouse();
        Assert.Equal(3, t.Store.ReadInt(Keys.House));
        Assert.Equal(10, t.Store.ReadInt(Keys.HeroWood));
        Assert.True(t.Builder.Home!.ActiveSelf && t.Builder.Home2!.ActiveSelf && t.Builder.Home3!.ActiveSelf);
        Assert.False(t.Builder.interfeiceHouseButton.ActiveSelf);

        // A fourth house: not even the sound.
        var plays = t.Sound.PlayCount;
        // The 10 wood left would not pay for a house either, so a silent call shows that the house
        // limit is handled before the refusal for lack of wood.
        t.Builder.OnHouse();
        Assert.Equal(plays, t.Sound.PlayCount);
        Assert.Equal(10, t.Store.ReadInt(Keys.HeroWood));
    }
}
