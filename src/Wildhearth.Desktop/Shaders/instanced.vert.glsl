#version 330
// Shared vertex stage of the lit and outline passes. Every instance brings its own model matrix,
// and because that matrix is affine its bottom row is free: it carries the instance's colour.
// With COLOR_GRID it also carries where the part's colour grid is read. With OUTLINE it only places the grown hull and fogs its colour at each vertex (fog barely changes
// across one object), so a single colour is all that is carried to the pixels.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
// Wind data of swaying meshes (grass): x the blade's phase, y how far this vertex bends; zero elsewhere.
in vec2 vertexTexCoord;
// Locations 0 to 7 are the library's per-vertex streams; the instance matrix takes four free ones after them.
layout(location = 8) in mat4 instanceTransform;

uniform mat4 u_view_projection;
uniform float u_time;
uniform float u_sway_amplitude;

#ifdef OUTLINE
uniform vec3 u_camera_position;
uniform vec3 u_fog_color;
uniform vec2 u_fog_range;

out vec3 v_color;
#else
uniform mat4 u_light_view_projection;
uniform float u_shadow_normal_offset;

out vec3 v_position;
out vec3 v_normal;
out vec4 v_color;
out vec3 v_light_space;
#endif

#ifdef COLOR_GRID
// The colour grid's texture coordinates as a linear function of the local position (x and z).
uniform vec2 u_grid_scale;
uniform vec2 u_grid_offset;

out vec2 v_grid_uv;
#endif

void main()
{
    mat4 model = instanceTransform;
    vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;

    vec4 world = model * vec4(vertexPosition, 1.0);
    float bend = vertexTexCoord.y;
    if (bend > 0.0)
    {
        // A slow swing with a quicker flutter on top, and a gust wave rolling across the ground, so
        // neighbouring tufts move together but never in lockstep.
        float phase = vertexTexCoord.x + dot(world.xz, vec2(0.21, 0.13));
        float swing = sin(u_time * 1.3 + phase) * 0.75 + sin(u_time * 2.9 + phase * 1.7) * 0.25;
        vec2 offset = vec2(0.8, 0.6) * swing + vec2(-0.6, 0.8) * 0.35 * sin(u_time * 0.9 + phase * 0.6);
        world.xz += offset * u_sway_amplitude * bend;
        world.y -= 0.25 * u_sway_amplitude * bend * abs(swing);
    }
#ifdef OUTLINE
    float fog = clamp((length(world.xyz - u_camera_position) - u_fog_range.x) / max(u_fog_range.y - u_fog_range.x, 0.001), 0.0, 1.0);
    v_color = mix(vertexColor.rgb * tint.rgb, u_fog_color, fog);
#else
    mat3 basis = mat3(model);
    // The cofactor matrix is the inverse transpose up to a positive factor, so squashed parts keep true normals.
    mat3 cofactor = mat3(cross(basis[1], basis[2]), cross(basis[2], basis[0]), cross(basis[0], basis[1]));
    vec3 normal = normalize(cofactor * vertexNormal);

    v_position = world.xyz;
    v_normal = normal;
    v_color = vertexColor * tint;
    // Looking the shadow up a little off the surface keeps surfaces from shadowing themselves.
    vec4 light = u_light_view_projection * vec4(world.xyz + normal * u_shadow_normal_offset, 1.0);
    v_light_space = light.xyz * 0.5 + 0.5;
#endif
#ifdef COLOR_GRID
    v_grid_uv = vertexPosition.xz * u_grid_scale + u_grid_offset;
#endif
    gl_Position = u_view_projection * world;
}
