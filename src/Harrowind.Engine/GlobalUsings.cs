global using Harrowind.Engine.Geometry;
global using Harrowind.Engine.Routines;
global using Harrowind.Engine.Scenes;
global using System.Numerics;
