uniform sampler2D albedo;
uniform sampler2D extra; // the ground's detail, or the mask of the dirt regions
uniform sampler2DShadow shadows;

in vec4 uvAndShadowDepths;
in vec4 color;
#ifdef HAZE_IN_COLOR
#define haze color.a
#else
in vec4 positionAndHaze;
#define position positionAndHaze.xyz
#define haze positionAndHaze.w
#endif
in vec4 normalAndOpenness;
#ifdef VERTEX_LIT
in vec4 ambientAndSun;
#endif
in vec4 shadowPlaces;
out vec4 result;

#define uv uvAndShadowDepths.xy

float sunshine()
{
#ifdef SHADOWED
    // The two cascades lie side by side in one texture.
    vec2 nearPlace = shadowPlaces.xy;
    vec2 farPlace = shadowPlaces.zw;
    bool near = max(abs(nearPlace.x), abs(nearPlace.y)) < 0.49;
    vec3 at = near ? vec3(nearPlace, uvAndShadowDepths.z) : vec3(farPlace, uvAndShadowDepths.w);
    float fade = saturate(12.0 * (0.49 - max(abs(farPlace.x), abs(farPlace.y))));
    at.xy = vec2(at.x * 0.5 + (near ? 0.25 : 0.75), at.y + 0.5);
#ifdef SOFT_SHADOWS
    vec3 a = vec3(0.45, 0.45, 0.0) * shadowTexel;
    vec3 b = vec3(-0.225, 0.9, 0.0) * shadowTexel;
    float lit = (texture(shadows, at + a) + texture(shadows, at - a) + texture(shadows, at + b)
        + texture(shadows, at - b)) * 0.25;
#else
    float lit = texture(shadows, at);
#endif
    return mix(1.0, lit, shadowStrength * (near ? 1.0 : fade));
#else
    return 1.0;
#endif
}

// Light worked out pixel by pixel, for surfaces that are not lit at their vertices.
#ifndef VERTEX_LIT
vec3 lamplight(vec3 normal)
{
    vec3 light = vec3(0.0);
#ifdef LAMPS
    for (int i = 0; i < 4; i++)
    {
        vec3 toLamp = lampPlaces[i].xyz - position;
        float reach = saturate(1.0 - length(toLamp) * lampPlaces[i].w);
        light += lampLights[i].rgb * reach * reach * saturate(dot(normal, normalize(toLamp)) * 0.7 + 0.3);
    }
#endif
    return light;
}

vec3 surroundings(vec3 direction)
{
    vec3 sky = mix(toLinear(horizon) * 0.9, skyLight * 1.7, saturate(direction.y * 1.6));
    return mix(groundLight * 0.8, sky, smoothstep(-0.15, 0.12, direction.y));
}

// The way that the texture's v runs across the surface.
vec3 strandDirection()
{
    return normalize(dFdy(position) * dFdx(uv.x) - dFdx(position) * dFdy(uv.x) + vec3(0.0, 1e-12, 0.0));
}

vec3 shade(vec3 paint, float gloss, float shine, inout float alpha)
{
    float lit = sunshine();
    vec3 normal = normalize(normalAndOpenness.xyz);
    float openness = normalAndOpenness.w;
#ifdef WATER
    vec2 p = position.xz;
    vec2 ripple = sin(p.yx * 3.1 + sin(p * 1.7 + seconds) + seconds * 1.3) + 0.6 * sin(p * 7.3 - p.yx * 4.1 + seconds * 2.1);
    normal = normalize(normal + vec3(ripple.x, 0.0, ripple.y) * 0.035);
#endif
    vec3 toEye = normalize(eye - position);
    vec3 halfway = normalize(toEye + toSun);
    float facing = dot(normal, toSun);
    float grazing = 1.0 - saturate(dot(normal, toEye));
    float fresnel = grazing * grazing * grazing;
    float power = exp2(2.0 + gloss * 7.0);
    float highlight = pow(saturate(dot(normal, halfway)), power) * (power + 2.0) / 8.0;
    vec3 sun = sunLight * lit;
    vec3 direct = sun * max(facing, 0.0);
    // From the normal as it came, so that the light runs across the surface as it would between its corners.
    vec3 ambient = skylight(normalAndOpenness.xyz, openness) + lamplight(normal);
    vec3 mirrored = surroundings(reflect(-toEye, normal)) * openness;

#if defined(METAL)
    return paint * (mirrored * 0.85 + ambient * 0.25 + direct * (0.3 + highlight * 0.6 * shine));
#elif defined(CLOTH)
    vec3 light = ambient + sun * saturate(facing * 0.88 + 0.12);
    return (paint + (paint * 0.5 + 0.035) * fresnel) * light;
#elif defined(SKIN)
    vec3 bleeding = sun * clamp(facing * vec3(0.66, 0.76, 0.8) + vec3(0.34, 0.24, 0.2), 0.0, 1.0);
    return paint * (ambient * vec3(1.25, 1.1, 1.0) + bleeding * 0.9) + (direct * highlight * 0.03 + mirrored * fresnel * 0.08) * shine;
#elif defined(COAT)
    // Short hair: a broad gleam in the coat's own colour under a faint pale one, and the sky along its edges.
    vec3 gleam = sqrt(paint) * 0.3 + 0.035;
    float broad = pow(saturate(dot(normal, halfway)), 7.0);
    return paint * (ambient * 1.1 + sun * saturate(facing * 0.9 + 0.1))
        + (direct * (gleam * broad * 0.3 + highlight * 0.014) * openness + mirrored * gleam * (0.1 + fresnel * 0.9)) * shine;
#elif defined(HAIR)
    float along = dot(strandDirection(), halfway);
    float band = pow(saturate(1.0 - along * along), power * 0.6);
    vec3 wrapped = sun * saturate(facing * 0.65 + 0.35);
    return paint * (ambient * 1.1 + wrapped * 0.9)
        + (wrapped * band * 0.6 * openness + mirrored * 0.2) * (sqrt(paint) * 0.26 + 0.01) * shine;
#elif defined(WATER)
    float reflected = 0.06 + 0.75 * fresnel * grazing;
    float sparkle = pow(saturate(dot(normal, halfway)), 300.0) * 2.0;
    alpha = saturate(alpha + reflected + sparkle * lit);
    return mix(paint * (ambient + direct), mirrored, reflected) + sun * sparkle * shine;
#elif defined(MATTE)
    return paint * (ambient + direct);
#else
    return paint * (ambient + direct) + (direct * highlight * 0.045 + mirrored * gloss * (0.035 + 0.4 * fresnel * grazing)) * shine;
#endif
}
#endif

void main()
{
    vec4 surface = color;
#ifdef TEXTURED
    vec4 texel = texture(albedo, uv);
#else
    vec4 texel = vec4(1.0);
#endif
#ifdef CUTOUT
    if (texel.a < 0.4)
        discard;
#endif

#ifndef CASTING
    surface.rgb *= texel.rgb;
#ifdef BLENDED
    surface.a *= texel.a;
#endif
#ifdef DETAIL
#ifdef DETAIL_IN_UV
    surface.rgb *= texture(extra, uv).rgb * 2.0;
#else
    surface.rgb *= texture(extra, position.xz * DETAIL_SCALE).rgb * 2.0;
#endif
#endif
    float gloss = GLOSS;
    float shine = SHINE;
#ifdef REGIONS
    // The texture's alpha says how much dirt it takes to cover each point, so dirt comes and goes in patches.
    vec4 regions = texture(extra, uv);
    float dirt = dot(regions, DIRT);
    float covered = smoothstep(-0.14, 0.14, dirt - texel.a) * saturate(dirt * 6.0);
    float wet = saturate(dot(regions, WETNESS));
    // Below the patches lies a film of dust, which the last of the brushing lifts until the coat shines.
    float dust = sqrt(saturate(dirt));
    surface.rgb = mix(surface.rgb, DIRT_COLOR * (0.8 + 0.5 * texel.a), max(covered * 0.88, dust * 0.3));
    surface.rgb *= 1.0 - 0.3 * wet;
    gloss += 0.3 * wet;
    shine *= (1.0 - 0.85 * covered) * (1.0 - 0.6 * dust) * (1.0 + 0.9 * wet);
#endif

#ifndef UNLIT
    vec3 paint = toLinear(surface.rgb);
#ifdef VERTEX_LIT
    vec3 light = paint * (ambientAndSun.rgb + sunLight * (ambientAndSun.w * sunshine()));
#else
    vec3 light = shade(paint, gloss, shine, surface.a);
#endif
    surface.rgb = mix(toScreen(light + paint * GLOW), horizon, haze);
#endif

#if defined(ADDITIVE)
    result = vec4(surface.rgb * surface.a, 0.0);
#elif defined(BLENDED) || defined(FADED)
    result = vec4(surface.rgb * surface.a, surface.a);
#else
    result = vec4(surface.rgb, 1.0);
#endif
#endif
}
