#pragma name Hidden/Quillfen/GlitchFootage
#define FULL_GLITCH
#include "Glitch.glsl"
