#version 330
// Depth only: the shadow map keeps nothing but how far the sun sees.
void main()
{
}
