uniform sampler2D albedo;
uniform vec4 object[4];
#define TEXEL object[0].xy
#define CONTRAST object[0].z
#define SATURATION object[0].w
#define TINT object[1].rgb
#define VIGNETTE object[2]
#define BLOOM_AMOUNT object[3].x
#define BLUR_AMOUNT object[3].y
#define RUSH_AMOUNT object[3].z

noperspective in vec2 uv;
out vec4 result;

vec4 picture(vec2 at) { return textureLod(albedo, at, 0.0); }

// Blends along whatever edge runs through the pixel, found from the brightness of its four corners.
vec4 smoothed(vec2 at)
{
    vec2 h = TEXEL * 0.5;
    vec4 corners = vec4(picture(at - h).g, picture(at + vec2(h.x, -h.y)).g, picture(at + vec2(-h.x, h.y)).g, picture(at + h).g);
    vec2 edge = vec2(corners.z + corners.w - corners.x - corners.y, corners.x + corners.z - corners.y - corners.w);
    float strength = length(edge);
    edge *= TEXEL * (smoothstep(0.04, 0.2, strength) * 0.62 / max(strength, 1e-4));
    return (picture(at + edge) + picture(at - edge)) * 0.5;
}

vec3 blurred(vec2 at, float level)
{
    vec2 d = TEXEL * exp2(level) * 0.75;
    return (textureLod(albedo, at + d, level) + textureLod(albedo, at - d, level)
        + textureLod(albedo, at + vec2(d.x, -d.y), level) + textureLod(albedo, at - vec2(d.x, -d.y), level)).rgb * 0.25;
}

void main()
{
#ifdef AS_IMAGE
    vec2 at = vec2(uv.x, 1.0 - uv.y);
#else
    vec2 at = uv;
#endif
#ifdef SMOOTH_EDGES
    result = smoothed(at);
#else
    result = picture(at);
#endif
    vec2 outward = at - 0.5;
    float corner = dot(outward, outward) * 2.0;
#ifdef RUSH
    vec2 streak = outward * corner * RUSH_AMOUNT * 0.03;
    result = (result + picture(at - streak) + picture(at - streak * 2.0)) / 3.0;
#endif
#ifdef BLUR
    result.rgb = mix(result.rgb, blurred(at, BLUR_AMOUNT * 3.0), saturate(BLUR_AMOUNT * 5.0));
#endif
#ifdef BLOOM
    result.rgb += max(blurred(at, 4.0) - 0.7, 0.0) * BLOOM_AMOUNT;
#endif
#ifdef GRADE
    vec3 graded = (result.rgb * TINT - 0.5) * CONTRAST + 0.5;
    graded = mix(vec3(dot(graded, vec3(0.3, 0.59, 0.11))), graded, SATURATION);
    result.rgb = mix(graded, VIGNETTE.rgb, smoothstep(0.15, 1.0, corner) * VIGNETTE.a);
#endif
#ifdef AS_IMAGE
    result.rgb /= max(result.a, 0.004);
#endif
}
