uniform sampler2D albedo; // cloud thickness, and the same a step towards the light
noperspective in vec3 sight;
out vec4 result;

void main()
{
    vec3 way = normalize(sight);
    float rise = max(way.y, 0.0);
    vec3 sky = mix(horizon, zenith, saturate(1.25 * rise / (rise + 0.3)));

    float sunward = max(dot(way, toSun), 0.0);
    float glow = sunward * sunward;
    glow *= glow;
    glow *= glow;
    sky += sunLight * (glow * 0.1 + glow * glow * glow * glow * 0.1 + saturate((sunward - 0.9993) * 3000.0));

    vec2 cloud = texture(albedo, way.xz / (rise + 0.22) * 0.13 + vec2(seconds * 0.0012, 0.0)).rg;
    float thickness = cloud.r - mix(0.74, 0.3, cloudCover);
    float shaded = saturate(thickness * 2.2 + (cloud.g - cloud.r) * 4.0);
    vec3 lit = mix(cloudColor, mix(cloudColor, zenith, 0.3) * 0.92, shaded);
    result = vec4(mix(sky, lit, smoothstep(0.0, 0.11, thickness) * saturate(rise * 9.0) * 0.96), 1.0);
}
