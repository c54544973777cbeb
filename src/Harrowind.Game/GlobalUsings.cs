global using System.Numerics;
global using Harrowind.Engine;
global using Harrowind.Engine.Content;
global using Harrowind.Engine.Geometry;
global using Harrowind.Engine.Input;
global using Harrowind.Engine.Routines;
global using Harrowind.Engine.Scenes;
global using Harrowind.Engine.Storage;
