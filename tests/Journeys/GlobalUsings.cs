global using Harrowind.Engine;
global using Harrowind.Engine.Input;
global using Harrowind.Playtest;
global using System.Numerics;
