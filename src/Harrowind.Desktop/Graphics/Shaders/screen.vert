// One triangle that covers the target, at the far plane.
noperspective out vec2 uv;
noperspective out vec3 sight;

void main()
{
    uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(uv * 2.0 - 1.0, 1.0, 1.0);
    vec4 ahead = clipToWorld * vec4(gl_Position.xy, 0.0, 1.0);
    sight = ahead.xyz / ahead.w;
}
