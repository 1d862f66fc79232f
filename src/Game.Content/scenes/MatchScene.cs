using System.Numerics;
using Engine;

namespace Game.Content.Scenes;

/// <summary>What the match builder made, for tests and for later wiring (the bot's buildings wait for the bot).</summary>
public sealed class MatchScene
{
    public MatchLayout Layout = null!;
    /// <summary>The player's keys, read from the store as the match is built.</summary>
    public KeyBindings KeyBindings = KeyBindings.Defaults;
    public MapKit Kit = null!;
    public MatchCanvases Ui = null!;
    /// <summary>The loading curtain and the way home from the pause menu and the end banners.</summary>
    public ButtonNavigatoin Navigation = null!;
    public Entity PlayerManager = null!, EnemyManagerEntity = null!, Menus = null!, Camera = null!;
    public BuildiingButtons MenuButtons = null!;
    public DeselectScript Selection = null!;
    public PauseKey PauseKey = null!;
    public Entity PlayerHall = null!, EnemyHall = null!, TownHallVolume = null!, EnemyTownHallVolume = null!;
    public Entity SpawnPoint = null!, ProductionSpawnPoint = null!, EnemySpawnPoint = null!;
    public Entity LumberMill = null!, Barracks = null!, ShootingRange = null!, Home = null!, Home2 = null!, Home3 = null!;
    public Entity EnemyLumberMill = null!, EnemyBarracks = null!, EnemyShootingRange = null!, EnemyHouse1 = null!, EnemyHouse2 = null!, EnemyHouse3 = null!;
    public readonly List<FoodScript> Fields = new();
    public readonly List<ForestScript> Forests = new();
    public Template Collector = null!, Marker = null!, GroundBlock = null!;
}
