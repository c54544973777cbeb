// Mirrors FrameUniforms. Lights are linear; the sky's colours are as the screen shows them.
layout(std140) uniform Frame
{
    mat4 worldToClip;
    mat4 clipToWorld;
    mat4 worldToLight;
    vec4 cascades[2]; // middle (xy), texture units to a metre, metres to a texel
    vec3 eye; float seconds;
    vec3 toSun; float shadowStrength;
    vec3 sunLight; float exposure;
    vec3 skyLight; float wind;
    vec3 groundLight; float excitement;
    vec3 horizon; float hazeDistance;
    vec3 zenith; float cloudCover;
    vec3 cloudColor; float shadowTexel;
    vec4 lampPlaces[4]; // position, 1 / range
    vec4 lampLights[4];
};

// A gamma of 2 rather than 2.2: a fraction of the cost without a graphics card, and the same both ways.
vec3 toLinear(vec3 color) { return color * color; }

vec3 toScreen(vec3 light)
{
    light *= exposure;
    light *= (light + 0.035) / (light + 0.05);
    return sqrt(light * inversesqrt(1.0 + 0.62 * light * light));
}

float saturate(float value) { return clamp(value, 0.0, 1.0); }
