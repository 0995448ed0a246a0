// The services' settings from the environment. The gift-code secret and signing text are secrets:
// they are read here and never printed. Without a well-formed secret the gift-code check answers
// "not open" (106) instead of accepting requests signed with nothing.
function env(name, fallback) {
  const value = process.env[name];
  return value !== undefined && value !== '' ? value : fallback;
}

function giftCodeSettings() {
  const secret = env('GIFTCODE_SECRET', '');
  const signingText = env('GIFTCODE_SIGNING_TEXT', '');
  const problems = [];
  if (!/^[0-9a-f]{32}$/.test(secret)) problems.push('GIFTCODE_SECRET must be 32 lowercase hexadecimal digits');
  if ([...signingText].length !== 4) problems.push('GIFTCODE_SIGNING_TEXT must have 4 characters');
  return {
    enabled: problems.length === 0,
    problems,
    secret,
    signingText,
    gameId: env('GIFTCODE_GAME_ID', '1000'),
    maxSkewSeconds: Number(env('GIFTCODE_MAX_SKEW_SECONDS', '300')),
    limit: { windowMs: 15 * 60 * 1000, count: Number(env('GIFTCODE_RATE_LIMIT', '10')) },
  };
}

// The proxies whose X-Forwarded-For is believed, as server.js gives them to Parse.
function trustProxy() {
  return env('PARSE_TRUST_PROXY', 'loopback').split(',').map(s => s.trim()).filter(Boolean);
}

module.exports = { giftCodeSettings, trustProxy, testRoutes: () => env('CLICKER_SERVICES_TEST_ROUTES', '') === '1' };
