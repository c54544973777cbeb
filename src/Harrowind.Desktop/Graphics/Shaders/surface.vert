layout(location = 0) in vec3 inPosition;
layout(location = 1) in vec3 inNormal;
layout(location = 2) in vec2 inUv;
layout(location = 3) in vec4 inColor;
layout(location = 4) in vec3 inTraits; // occlusion, sway, phase

#ifdef SKINNED
layout(location = 5) in uvec4 inBones;
layout(location = 6) in vec4 inWeights;
uniform vec4 bones[192];
mat3x4 bone(uint index) { return mat3x4(bones[index * 3u], bones[index * 3u + 1u], bones[index * 3u + 2u]); }
#endif

// Packed four to a slot, as each slot costs the rasteriser the same whether it carries one value or four.
out vec4 uvAndShadowDepths; // the texture's place, then the depth into each shadow cascade
out vec4 color;
#ifndef HAZE_IN_COLOR
out vec4 positionAndHaze;
#endif
out vec4 normalAndOpenness;
#ifdef VERTEX_LIT
out vec4 ambientAndSun;
#endif
out vec4 shadowPlaces; // the place in the near cascade, then in the far one

vec3 sway(vec3 at)
{
    float phase = inTraits.z * 6.2832;
#if defined(WIND)
    float gust = seconds * 1.1 + at.x * 0.09 + at.z * 0.07;
    float flutter = sin(seconds * 3.3 + phase);
    return vec3(sin(gust) * 0.7 + flutter * 0.45, flutter * 0.25, sin(gust * 1.3 + phase) * 0.5) * inTraits.y * wind;
#elif defined(CROWD)
    float bounce = abs(sin(seconds * (4.5 + inTraits.z * 2.0) + phase)) * excitement * 3.0;
    return vec3(sin(seconds * 0.8 + phase) * 0.6, bounce, sin(seconds * 0.6 - phase) * 0.6) * inTraits.y;
#else
    return vec3(0.0);
#endif
}

vec3 inCascade(vec3 light, vec3 lightNormal, vec4 cascade)
{
    light += lightNormal * cascade.w * 1.6;
    return vec3((light.xy - cascade.xy) * cascade.z, 0.5 + (light.z - cascade.w) / SHADOW_DEPTH);
}

void main()
{
#ifdef SKINNED
    // Added in the same order whatever the count, as the bones left out have no weight.
    mat3x4 toWorld = bone(inBones.x) * inWeights.x;
#ifndef ONE_BONE
    toWorld += bone(inBones.y) * inWeights.y;
#ifndef TWO_BONES
    toWorld += bone(inBones.z) * inWeights.z;
#ifndef THREE_BONES
    toWorld += bone(inBones.w) * inWeights.w;
#endif
#endif
#endif
#else
    mat3x4 toWorld = MESH_TO_WORLD;
#endif
    vec3 position = vec4(inPosition, 1.0) * toWorld;
    uvAndShadowDepths = vec4(inUv * UV_SCALE + UV_SCROLL, 0.0, 0.0);

#ifdef CASTING
    vec3 light = (worldToLight * vec4(position, 1.0)).xyz;
    gl_Position = vec4((light.xy - SHADOW_PLACE.xy) * SHADOW_PLACE.z * 2.0, light.z * 2.0 / SHADOW_DEPTH, 1.0);
#else
    position += sway(position);
    gl_Position = worldToClip * vec4(position, 1.0);
    float haze = 1.0 - exp2(-distance(position, eye) / hazeDistance);
#ifdef DETAIL_IN_UV
    uvAndShadowDepths.xy = position.xz * DETAIL_SCALE;
#endif
#ifdef HAZE_IN_COLOR
    color = vec4(inColor.rgb * TINT.rgb, haze);
#else
    color = inColor * TINT;
    positionAndHaze = vec4(position, haze);
#endif

    vec3 normal = normalize(vec4(inNormal, 0.0) * toWorld);
    float openness = 1.0 - inTraits.x;
    normalAndOpenness = vec4(normal, openness);
#ifdef VERTEX_LIT
    float facing = dot(normal, toSun);
#ifdef FOLIAGE
    facing = max(facing * 0.72 + 0.28, 0.12) * mix(0.35, 1.0, openness);
#endif
    ambientAndSun = vec4(skylight(normal, openness), max(facing, 0.0));
#endif

    vec3 light = (worldToLight * vec4(position, 1.0)).xyz;
    vec3 lightNormal = mat3(worldToLight) * normal;
    vec3 near = inCascade(light, lightNormal, cascades[0]);
    vec3 far = inCascade(light, lightNormal, cascades[1]);
    shadowPlaces = vec4(near.xy, far.xy);
    uvAndShadowDepths.zw = vec2(near.z, far.z);
#endif
}
