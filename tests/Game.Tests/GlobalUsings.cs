// The game's feature namespaces, read throughout.
global using Frostline.Engine;
global using Frostline.Game.Actors;
global using Frostline.Game.Cameras;
global using Frostline.Game.Level;
global using Frostline.Game.Menus;
global using Frostline.Game.Models;
global using Frostline.Game.Platform;
global using Frostline.Game.Race;
global using Frostline.Game.Race.Hud;
global using Frostline.Game.Scenes;
global using Frostline.Game.Settings;
global using Frostline.Game.UI;
global using Frostline.Game.Workbench;
