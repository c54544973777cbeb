global using Harrowind.Engine;
global using Harrowind.Engine.Geometry;
global using Harrowind.Engine.Input;
global using Harrowind.Engine.Scenes;
global using Harrowind.Engine.UI;
global using System.Numerics;
