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

// How much each of three columns, or rows, gives to a bilinear read this many texels from the middle one.
vec3 spread(float offset) { return vec3(max(-offset, 0.0), 1.0 - abs(offset), max(offset, 0.0)); }

// Blends along whatever edge runs through the pixel, found from the brightness of its four corners. Each of those
// reads lies within the three by three texels around the pixel, so they are fetched once and blended here: a
// fraction of the cost of reading them through the filter again and again.
vec4 smoothed(vec2 at)
{
    ivec2 size = textureSize(albedo, 0);
    vec2 place = at * vec2(size) - 0.5;
    vec2 middle = floor(place + 0.5);
    vec2 d = place - middle;
    ivec2 m = ivec2(middle);
    ivec3 xs = clamp(m.x + ivec3(-1, 0, 1), 0, size.x - 1);
    ivec3 ys = clamp(m.y + ivec3(-1, 0, 1), 0, size.y - 1);
    vec4 t00 = texelFetch(albedo, ivec2(xs.x, ys.x), 0);
    vec4 t10 = texelFetch(albedo, ivec2(xs.y, ys.x), 0);
    vec4 t20 = texelFetch(albedo, ivec2(xs.z, ys.x), 0);
    vec4 t01 = texelFetch(albedo, ivec2(xs.x, ys.y), 0);
    vec4 t11 = texelFetch(albedo, ivec2(xs.y, ys.y), 0);
    vec4 t21 = texelFetch(albedo, ivec2(xs.z, ys.y), 0);
    vec4 t02 = texelFetch(albedo, ivec2(xs.x, ys.z), 0);
    vec4 t12 = texelFetch(albedo, ivec2(xs.y, ys.z), 0);
    vec4 t22 = texelFetch(albedo, ivec2(xs.z, ys.z), 0);

    // The corners lie half a texel either way, so each is read from the middle column or row and one beside it.
    vec2 near = 0.5 - d;
    vec2 far = 0.5 + d;
    vec3 left = vec3(t00.g, t01.g, t02.g) * near.x + vec3(t10.g, t11.g, t12.g) * far.x;
    vec3 right = vec3(t10.g, t11.g, t12.g) * near.x + vec3(t20.g, t21.g, t22.g) * far.x;
    vec2 across = vec2(near.y, far.y);
    vec4 corners = vec4(dot(left.xy, across), dot(right.xy, across), dot(left.yz, across), dot(right.yz, across));
    vec2 edge = vec2(corners.z + corners.w - corners.x - corners.y, corners.x + corners.z - corners.y - corners.w);
    float strength = length(edge);
    edge *= smoothstep(0.04, 0.2, strength) * 0.62 / max(strength, 1e-4);

    // The mean of two bilinear reads, a little way either side along the edge.
    vec2 ahead = clamp(d + edge, -1.0, 1.0);
    vec2 behind = clamp(d - edge, -1.0, 1.0);
    vec3 aheadX = spread(ahead.x), aheadY = spread(ahead.y), behindX = spread(behind.x), behindY = spread(behind.y);
    vec3 low = aheadX * aheadY.x + behindX * behindY.x;
    vec3 mid = aheadX * aheadY.y + behindX * behindY.y;
    vec3 high = aheadX * aheadY.z + behindX * behindY.z;
    return (t00 * low.x + t10 * low.y + t20 * low.z + t01 * mid.x + t11 * mid.y + t21 * mid.z
        + t02 * high.x + t12 * high.y + t22 * high.z) * 0.5;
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
