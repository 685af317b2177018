// The vertex stage that lit and unlit shaders share. Varyings that the fragment stage ignores cost nothing.
// To move vertices, #define MOVE_VERTEX before the include, and write under #ifdef VERTEX:
//     void moveVertex(inout vec3 worldPosition, inout vec3 worldNormal) { ... }
// A shader whose every surface faces straight up in the world, as each blade of the grass is lit, may #define FACES_UP: its corners
// then carry no normal and no light of the sky, both the same all over, which on a processor the main thread would take through
// to the painting threads for each of them.
#include "Mesh.glsl"

uniform vec4 _BaseColor = vec4(1.0);
uniform sampler2D _BaseMap;
uniform vec4 _BaseMap_ST = vec4(1.0, 1.0, 0.0, 0.0);
uniform float _Cutoff = 0.5;

VARYING vec3 vWorldPosition;
VARYING vec3 vLocalPosition;
#ifdef FACES_UP
#define vNormal vec3(0.0, 1.0, 0.0)
#else
VARYING vec3 vNormal;
#endif
VARYING vec4 vColor;
VARYING vec2 vUv;
VARYING vec2 vUv2;

// The sky's light changes too slowly over a surface to be worked out again at every pixel.
#ifdef FACES_UP
#define vAmbient ambientLight(vNormal)
#else
VARYING vec3 vAmbient;
#endif

#if defined(SUN_SHADOWS) && !defined(SHADOW_CASCADES)
// With one cascade, where a point falls in the shadow map runs straight across a triangle, so its corners work it out, and so
// does the way from the middle of the cascade, in halves of its radius: the shadows fade out in the last eighth of that.
VARYING vec3 vShadowAt;
VARYING vec3 vShadowFade;
#endif

#ifdef VERTEX
#ifdef MOVE_VERTEX
void moveVertex(inout vec3 worldPosition, inout vec3 worldNormal);
#endif

#ifdef LATTICES
uniform int _LatticeCount;
uniform vec4 _Lattices[32];   // centre, 1 / radius squared
uniform float _LatticeSwells[32];

// Away from each centre, not along the normal, so that flat-shaded faces stay joined.
vec3 bulgeAt(vec3 position)
{
    vec3 sum = vec3(0.0);
    for (int i = 0; i < _LatticeCount; i++)
    {
        vec3 outwards = position - _Lattices[i].xyz;
        sum += outwards * (_LatticeSwells[i] * smoothstep(0.0, 1.0, 1.0 - dot(outwards, outwards) * _Lattices[i].w));
    }
    return sum;
}
#endif

void main()
{
    vec3 position = toWorld(aPosition);
    vec3 normal = normalToWorld(aNormal);
#ifdef LATTICES
    position += bulgeAt(position);
#endif
#ifdef MOVE_VERTEX
    moveVertex(position, normal);
#endif
#ifdef FACES_UP
    normal = vNormal;
#endif
    vWorldPosition = position;
    vLocalPosition = aPosition;
#ifndef FACES_UP
    vNormal = normal;
#endif
    vColor = aColor * aTint * _BaseColor;
    vUv = aUv * _BaseMap_ST.xy + _BaseMap_ST.zw;
    vUv2 = aUv2;
#ifndef FACES_UP
    vAmbient = ambientLight(normalize(normal));
#endif
#if defined(SUN_SHADOWS) && !defined(SHADOW_CASCADES)
    vShadowAt = shadowMapAt(position, normalize(normal), uCascadeScale[3], uCascadeOffset[3].xyz);
    vShadowFade = (position - uCascadeSphere[3].xyz) * (2.0 * sqrt(uCascadeSphere[3].w));
#endif
    gl_Position = uWorldToClip * vec4(position, 1.0);
}
#else
// Vertex colour, times the base colour, times the texture.
vec4 baseColor()
{
#ifdef TEXTURED
    return vColor * texture(_BaseMap, vUv);
#else
    return vColor;
#endif
}

void cutOut(float alpha)
{
#ifdef _ALPHATEST_ON
    if (alpha < _Cutoff) discard;
#endif
}
#endif
