global using System.Numerics;
global using Harrowind.Engine.Geometry;
global using Harrowind.Engine.Routines;
global using Harrowind.Engine.Scenes;
