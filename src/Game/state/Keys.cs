/*
 * Holds the names under which behaviours leave values in the shared Store for one another and for
 * later scenes. The shop shows the path: an item inside a centre marker writes its tag under the
 * row's centre key, the marker reads it back, and the select button copies it to the row's
 * chosen-look key, which ShopMenuChar reads. The names carry no type, so reader and writer have to
 * agree on int, float or string themselves. Names per level and per action are built by small
 * methods; the rest are constants.
 */
namespace Game.State;

/// <summary>Every preference key of the game, spelled once, letter for letter.</summary>
public static class Keys
{
    // player stock and economy
    public const string HeroFood = "HeroFood";
    public const string HeroWood = "HeroWood";
    public const string FoodCraftCount = "FoodCraftCount";
    public const string WoodCraftCount = "WoodCraftCount";
    public const string HeroPopulation = "HeroPopulation";
    public const string HeroPopulationCollector = "HeroPopulationCollector";
    public const string HeroPopulationWarrior = "HeroPopulationWarrior";
    public const string HeroPopulationArcher = "HeroPopulationArcher";
    public const string UnitsInLineCreations = "UnitsInLineCreations";
    public const string HeroBuilds = "HeroBuilds";
    /// <summary>
    /// The capital E inside LEvel is part of the stored name, here and in TownHallLEvel. The two
    /// differ only by the Hero prefix, and both are plain strings, so the compiler does not catch
    /// one used for the other.
    /// </summary>
    public const string HeroTownHallLEvel = "HeroTownHallLEvel";
    public const string TheResultOfTheFight = "TheResultOfTheFight";

    // buildings
    public const string LumberMill = "LumberMill";
    public const string Barracks = "Barracks";
    public const string ShootingRange = "ShootingRange";
    public const string House = "House";

    // upgrades
    public const string TurnUpgrade = "TurnUpgrade";
    public const string UpgradeNumberFood = "UpgradeNumberFood";
    public const string UpgradeNumberWood = "UpgradeNumberWood";
    public const string UpgradeNumberSword = "UpgradeNumberSword";
    public const string UpgradeNumberBow = "UpgradeNumberBow";
    public const string priceBasketUpgrade = "priceBasketUpgrade";
    public const string priceAxUpgradeFood = "priceAxUpgradeFood";
    public const string priceSwordUpgradeFood = "priceSwordUpgradeFood";
    public const string priceSwordUpgradeWood = "priceSwordUpgradeWood";
    public const string priceBowUpgradeFood = "priceBowUpgradeFood";
    public const string priceBowUpgradeWood = "priceBowUpgradeWood";
    public const string SwordDamageCount = "SwordDamageCount";
    public const string BowDamageCount = "BowDamageCount";

    // selection, targets and camera
    public const string ActivationWarrior = "ActivationWarrior";
    public const string ActivationArcher = "ActivationArcher";
    public const string DeselectUnit = "DeselectUnit";
    public const string FrameMode = "FrameMode";
    public const string FoodIsTarget = "FoodIsTarget";
    public const string ForestIsTarget = "ForestIsTarget";
    public const string FarmFoodPoint_PozX = "FarmFoodPoint_PozX";
    public const string FarmFoodPoint_PozY = "FarmFoodPoint_PozY";
    public const string FarmFoodPoint_PozZ = "FarmFoodPoint_PozZ";
    public const string FarmForestPoint_PozX = "FarmForestPoint_PozX";
    public const string FarmForestPoint_PozY = "FarmForestPoint_PozY";
    public const string FarmForestPoint_PozZ = "FarmForestPoint_PozZ";
    public const string DeselectEnemyChar = "DeselectEnemyChar";
    public const string EnemyCharSelected = "EnemyCharSelected";
    public const string Unit_PozX = "Unit_PozX";
    public const string Unit_PozY = "Unit_PozY";
    public const string Unit_PozZ = "Unit_PozZ";
    public const string CameraScrollStop = "CameraScrollStop";

    // bot state
    public const string damageSwordEnemy = "damageSwordEnemy";
    public const string damageBowEnemy = "damageBowEnemy";
    public const string ResorsesSwitch = "ResorsesSwitch";
    public const string Food_Collector = "Food_Collector";
    public const string Wood_Collector = "Wood_Collector";
    public const string Population = "Population";
    public const string Enemy_Warrior = "Enemy_Warrior";
    public const string Enemy_Archer = "Enemy_Archer";
    public const string FoodResources = "FoodResources";
    public const string WoodResources = "WoodResources";
    public const string Food_Find = "Food_Find";
    public const string Wood_Find = "Wood_Find";
    public const string food_PozX = "food_PozX";
    public const string food_PozY = "food_PozY";
    public const string food_PozZ = "food_PozZ";
    public const string wood_PozX = "wood_PozX";
    public const string wood_PozY = "wood_PozY";
    public const string wood_PozZ = "wood_PozZ";
    public const string TownHallAttack = "TownHallAttack";
    public const string TownHallLEvel = "TownHallLEvel";
    public const string Food = "Food";
    public const string Wood = "Wood";
    public const string Builds = "Builds";
    public const string squad = "squad";
    public const string Attack = "Attack";
    public const string Defense = "Defense";
    public const string Patrol = "Patrol";
    public const string SelectedEnemy = "SelectedEnemy";
    public const string SelectedEnemySword = "SelectedEnemySword";
    public const string SelectedEnemyBow = "SelectedEnemyBow";

    // menus, match choice and shop (saved)
    public const string BotMode = "BotMode";
    public const string DifficultyMod = "DifficultyMod";
    public const string smallMapSelect = "smallMapSelect";
    public const string mediumMapSelect = "mediumMapSelect";
    public const string bigMapSelect = "bigMapSelect";
    public const string StartInMenu = "StartInMenu";
    /// <summary>
    /// TutorialScript writes 1 here as soon as it starts, so the mark is set even when the player
    /// leaves before the last page.
    /// </summary>
    public const string FirstTimeInGame = "FirstTimeInGame";
    /// <summary>
    /// Builds one name per level: LockLevel(3) gives "LockLevel_3". With another prefix, values
    /// already stored under the old names would no longer be found.
    /// </summary>
    public static string LockLevel(int level) => "LockLevel_" + level;
    /// <summary>
    /// The separate prefix keeps a level's two entries apart: StarPrintLevel(3) gives
    /// "StarPrintLevel_3".
    /// </summary>
    public static string StarPrintLevel(int level) => "StarPrintLevel_" + level;
    /// <summary>
    /// Holds the tag of the look taken with the row's select button. ShopMenuChar compares it with
    /// its own look names, such as "Knight", and shows the row's first model when none matches. The
    /// sword and bow keys below work the same way.
    /// </summary>
    public const string SelectedChar = "SelectedChar";
    public const string SelectedSword = "SelectedSword";
    public const string SelectedBow = "SelectedBow";
    /// <summary>
    /// Rewritten each frame by the character inside the marker and not cleared when it leaves, so
    /// it keeps the last centred tag. Whether an item is there now is known only from the marker's
    /// onSelector.
    /// </summary>
    public const string CentreChar = "CentreChar";
    public const string SwordCentre = "SwordCentre";
    public const string BowCentre = "BowCentre";
    /// <summary>
    /// The x of the chosen character, written on selection and read as a float when the shop opens.
    /// CameraShop.StoredX turns a value that is not finite, or lies beyond 1000 either way, into 0,
    /// so a stored 1200 opens at the start of the row.
    /// </summary>
    public const string CameraSelectCharPositionX = "CameraSelectCharPositionX";
    public const string CameraSelectSwordPositionX = "CameraSelectSwordPositionX";
    public const string CameraSelectBowPositionX = "CameraSelectBowPositionX";
    /// <summary>
    /// A float that CameraShop sets to 60 on start and then reads again before it moves, so a new
    /// limit takes effect without a call to the camera. A negative limit counts as 0.
    /// </summary>
    public const string stopXCameraShop = "stopXCameraShop";
    /// <summary>
    /// An int flag: any value but 0 makes CameraShop ignore both drags and arrow steps. Step checks
    /// it for itself because the arrow buttons reach it without passing through OnFrame.
    /// </summary>
    public const string offsetModCameraInShop = "offsetModCameraInShop";

    // settings of the options page (saved)
    public const string MasterVolume = "MasterVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string Mute = "Mute";
    public const string Fullscreen = "Fullscreen";
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string InterfaceScale = "InterfaceScale";
    public const string CameraPanSpeed = "CameraPanSpeed";
    public const string EdgePanning = "EdgePanning";
    public const string SideMarkers = "SideMarkers";
    public const string FrameRateOverlay = "FrameRateOverlay";
    /// <summary>The player's language, a shipped table's code ("en", "de"); empty until the first start chose one.</summary>
    public const string Language = "Language";
    /// <summary>The key the player chose for an action of the match (a key name), by the action's name.</summary>
    public static string KeyBinding(string action) => "Key_" + action;
}
