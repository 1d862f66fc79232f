// Every folder has its own namespace; the project sees them all, so files name no namespace of the game.
global using Game;
global using Game.Bot;
global using Game.Control;
global using Game.Economy;
global using Game.Menus;
global using Game.Shop;
global using Game.State;
global using Game.State.Match;
global using Game.State.World;
global using Game.Units;
global using Game.Content;
global using Game.Content.Kit;
global using Game.Content.Looks;
global using Game.Content.Scenes;
global using Game.Content.Templates;
