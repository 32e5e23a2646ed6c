#version 330
// The contour of a hovered object: its slightly grown back faces in one flat colour, fogged like the rest.

in vec3 v_position;
in vec3 v_normal;
in vec4 v_color;
in vec3 v_light_space;

uniform vec3 u_camera_position;
uniform vec3 u_fog_color;
uniform vec2 u_fog_range;

out vec4 finalColor;

void main()
{
    float distance = length(v_position - u_camera_position);
    float fog = clamp((distance - u_fog_range.x) / max(u_fog_range.y - u_fog_range.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(v_color.rgb, u_fog_color, fog), 1.0);
}
