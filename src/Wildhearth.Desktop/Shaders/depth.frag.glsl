#version 330
// Shadow-map pass; compiled plain and with CUTOUT, which drops pixels below half alpha.

in float v_alpha;

out vec4 finalColor;

void main()
{
#ifdef CUTOUT
    if (v_alpha < 0.5)
        discard;
#endif
    finalColor = vec4(1.0);
}
