// The framework core and the game's shared utility namespaces are used throughout the game.
global using Game.Scripts;
global using Game.Scripts.Utilities;
global using OrvanFramework;
global using Timer = OrvanFramework.Timer;
global using SdkAdapter;
