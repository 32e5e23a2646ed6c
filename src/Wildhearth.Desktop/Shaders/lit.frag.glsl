#version 330
// Compiled three times: plain, with CUTOUT for parts whose pixels below half alpha are dropped,
// and with COLOR_GRID for parts whose colours come from a grid laid over them from above;
// WIDE_SHADOW_FILTER blends sixteen shadow-map texels per pixel instead of four.
// Soft sunlight for the low-poly look: wrapped diffuse so shaded sides never go flat black, a
// sky-tinted ambient that is a little brighter from above, filtered shadows, and distance fog.

in vec3 v_position;
in vec3 v_normal;
in vec4 v_color;
in vec3 v_light_space;

uniform vec3 u_camera_position;
uniform vec3 u_light_direction;
uniform vec3 u_light_color;
uniform float u_shadow_strength;
uniform vec3 u_ambient_color;
uniform vec3 u_fog_color;
// Where the fog starts and one over the distance it takes to close in.
uniform vec2 u_fog_start_and_scale;
// Moonlight: the lit colour drawn towards the tint's hue at its own brightness (the tint colour
// divided by its own brightness, so a brightness times it keeps that brightness).
uniform vec3 u_tint_per_brightness;
uniform float u_tint_amount;
// Fade (2) or transparent (3) for blended parts; opaque otherwise.
uniform int u_mode;
uniform int u_shadows_enabled;
uniform vec2 u_shadow_texel;
uniform float u_shadow_bias;
uniform sampler2DShadow shadowMap;
#ifdef COLOR_GRID
in vec2 v_grid_uv;
uniform sampler2D u_color_grid;
#endif

out vec4 finalColor;

// Tuned so a sunlit meadow at full day values shows its palette colour, and shade keeps its hue.
const float WRAP = 0.5;
const float SUN_WEIGHT = 0.72;
const float AMBIENT_WEIGHT = 0.7;
const int MODE_FADE = 2;
const int MODE_TRANSPARENT = 3;

// The map compares on lookup: the four texels nearest to uv, each 1 where the surface lies in
// front of it, blended by position.
float LitBilinear(vec2 uv, float depth)
{
    return texture(shadowMap, vec3(uv, depth));
}

float SunVisibility(float facing)
{
    if (u_shadows_enabled == 0)
        return 1.0;
    // A face turned from the sun is shadowed by its own object; no need to look it up.
    if (facing <= 0.0)
        return 0.0;
    vec3 p = v_light_space;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
        return 1.0;
    float depth = p.z - u_shadow_bias;
#ifdef WIDE_SHADOW_FILTER
    vec2 o = u_shadow_texel * 0.9;
    float sum = LitBilinear(p.xy + vec2(-o.x, -o.y), depth)
              + LitBilinear(p.xy + vec2(o.x, -o.y), depth)
              + LitBilinear(p.xy + vec2(-o.x, o.y), depth)
              + LitBilinear(p.xy + vec2(o.x, o.y), depth);
    return sum * 0.25 * smoothstep(0.0, 0.2, facing);
#else
    return LitBilinear(p.xy, depth) * smoothstep(0.0, 0.2, facing);
#endif
}

void main()
{
    vec4 albedo = v_color;
#ifdef COLOR_GRID
    albedo.rgb *= texture(u_color_grid, v_grid_uv).rgb;
#endif
#ifdef CUTOUT
    // Only the cut-out variant may discard: a discard anywhere in a program stops the early depth test.
    if (albedo.a < 0.5)
        discard;
#endif

    vec3 n = normalize(v_normal);
    float facing = dot(n, u_light_direction);
    float wrapped = clamp((facing + WRAP) / (1.0 + WRAP), 0.0, 1.0);
    float shadow = u_shadow_strength > 0.0 ? mix(1.0, SunVisibility(facing), u_shadow_strength) : 1.0;
    vec3 ambient = u_ambient_color * (0.88 + 0.12 * n.y);
    vec3 color = albedo.rgb * (ambient * AMBIENT_WEIGHT + u_light_color * (wrapped * shadow * SUN_WEIGHT));
    if (u_tint_amount > 0.0)
        color = mix(color, u_tint_per_brightness * dot(color, vec3(0.299, 0.587, 0.114)), u_tint_amount);

    float distance = length(v_position - u_camera_position);
    float fog = clamp((distance - u_fog_start_and_scale.x) * u_fog_start_and_scale.y, 0.0, 1.0);

    if (u_mode == MODE_TRANSPARENT)
    {
        // Glass-like: the surface colour fades with alpha but the sun's glint stays.
        vec3 view = normalize(u_camera_position - v_position);
        vec3 halfway = normalize(u_light_direction + view);
        vec3 glint = u_light_color * pow(max(dot(n, halfway), 0.0), 90.0) * shadow * 0.8;
        vec3 surface = mix(color, u_fog_color, fog) * albedo.a + glint * (1.0 - fog);
        finalColor = vec4(surface, albedo.a);
        return;
    }
    color = mix(color, u_fog_color, fog);
    finalColor = vec4(color, u_mode == MODE_FADE ? albedo.a : 1.0);
}
