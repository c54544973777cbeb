// Mirrors ObjectUniforms.
uniform vec4 object[10];
#define MESH_TO_WORLD mat3x4(object[0], object[1], object[2])
#define TINT object[3]
#define UV_SCALE object[4].xy
#define UV_SCROLL object[4].zw
#define GLOSS object[5].x
#define SHINE object[5].y
#define GLOW object[5].z
#define DETAIL_SCALE object[5].w
#define DIRT object[6]
#define WETNESS object[7]
#define DIRT_COLOR object[8].rgb
#define SHADOW_PLACE object[9]

// Surfaces that do not shine are lit at their vertices.
#if defined(MATTE) && !defined(LAMPS) || defined(FOLIAGE)
#define VERTEX_LIT
#endif

// An untextured surface's own coordinates are free to carry those of its detail, which it takes from its position.
#if defined(DETAIL) && !defined(TEXTURED)
#define DETAIL_IN_UV
#endif

// So a surface lit at its vertices needs no position, and when it is opaque its colour's alpha is free to carry the
// haze: one slot fewer for the rasteriser to set up for every triangle.
#if defined(VERTEX_LIT) && !defined(BLENDED) && !defined(FADED) && (!defined(DETAIL) || defined(DETAIL_IN_UV))
#define HAZE_IN_COLOR
#endif

// The light from the sky and the ground, as much of it as reaches a surface facing that way.
vec3 skylight(vec3 normal, float openness) { return mix(groundLight, skyLight, normal.y * 0.5 + 0.5) * openness; }
