global using Harrowind.Rules;
global using Harrowind.Rules.Economy;
global using Harrowind.Rules.Horses;
global using Harrowind.Rules.LiveOps;
global using Harrowind.Rules.Players;
global using Harrowind.Rules.Protocol;
global using Harrowind.Rules.Settings;
global using Harrowind.Server.Calls;
global using Harrowind.Server.Players;
global using Harrowind.Server.Storage;
global using Harrowind.Server.Titles;

// The answer that carries the inventory and the general data, by its older name, until every function is typed.
// The older name of the answer that carries the inventory with the general data.
