#version 330
// Shadow-map pass: only the depth seen from the sun, plus the instance alpha for cut-out parts.

in vec3 vertexPosition;
// Locations 0 to 7 are the library's per-vertex streams; the instance matrix takes four free ones after them.
layout(location = 8) in mat4 instanceTransform;

uniform mat4 u_view_projection;

out float v_alpha;

void main()
{
    mat4 model = instanceTransform;
    v_alpha = model[3][3];
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    gl_Position = u_view_projection * (model * vec4(vertexPosition, 1.0));
}
