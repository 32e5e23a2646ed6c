#version 330
// The contour of a hovered object: its slightly grown back faces in the colour the vertex stage fogged.

in vec3 v_color;

out vec4 finalColor;

void main()
{
    finalColor = vec4(v_color, 1.0);
}
