global using Harrowind.Engine;
global using Harrowind.Engine.Geometry;
global using Harrowind.Engine.Meshes;
global using Harrowind.Engine.Rendering;
global using System.Numerics;
global using Texture = Harrowind.Engine.Rendering.Texture;
