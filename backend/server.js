// Starts one Parse Server instance and the game's web services beside it. Every instance is stateless: any
// number of them may serve one database, as separate processes or as the workers of cluster.js on one port.
// Settings come from the environment (backend/run sets them); secrets are never written to the log.
const cluster = require('cluster');
const fs = require('fs');
const path = require('path');
// Parse's logger makes ./logs in whatever folder the server starts from as soon as it is loaded, before the
// logsFolder option applies; this setting, read at load, stops that.
process.env.PARSE_SERVER_LOGS_FOLDER ??= 'null';
const settings = require('./settings').load();
const { ParseServer } = require('parse-server');
const express = require('express');
const services = require('./services');
const database = require('./services/database');
const attempts = require('./attempts');
const { outage, isConnectionError } = require('./database-outage');
const { OutageAwareLogger } = require('./logger');
const { plainFunctionPaths } = require('./function-paths');
const { rankingCache } = require('./ranking-cache');

const { host, port, redisUrl } = settings;
const mountPath = '/parse';
// Longest pause between two tries while waiting for the database at start.
const DATABASE_WAIT_MAX_MS = 2000;
// How long a stop may take once Parse has been asked to close.
const STOP_DEADLINE_MS = 3000;

// Sign-up and the take-over functions are limited per client address; behind a proxy the address
// comes from X-Forwarded-For, which is trusted only from the proxies PARSE_TRUST_PROXY names. These
// limits match the path as sent and count per process; the take-over functions also count failures
// themselves (cloud/main.js), and with PARSE_REDIS_URL sign-ups are counted across processes and hosts
// too (services/shared-signup-limit.js). Parse is never given the shared store for these: a request
// would wait on it for as long as it is away.
const limits = [
  { requestPath: '/users', requestMethods: ['POST'], requestTimeWindow: 3600000, requestCount: settings.signupLimit },
  ...['takeoverFetch', 'takeoverComplete', 'takeoverRelease'].map(name => (
    { requestPath: `/functions/${name}`, requestTimeWindow: 900000, requestCount: settings.takeoverLimit })),
];

// Connections this process keeps to PostgreSQL; a pool size in the URI (?max=N) wins.
function withPoolSize(uri, size) {
  const url = new URL(uri);
  if (!url.searchParams.has('max') && !url.searchParams.has('poolSize')) url.searchParams.set('max', String(size));
  return url.toString();
}

const options = {
  appId: settings.appId,
  masterKey: settings.masterKey,
  databaseURI: withPoolSize(settings.databaseUri, settings.dbPool),
  serverURL: `http://${host}:${port}${mountPath}`,
  host: settings.listenHost,
  port,
  mountPath,
  cloud: path.join(__dirname, 'cloud', 'main.js'),
  schema: require('./schema'),
  logsFolder: null,
  logLevel: settings.logLevel,
  loggerAdapter: OutageAwareLogger,
  // Trigger and function logs would carry the inputs: passwords and save dumps.
  logLevels: {
    triggerBeforeSuccess: 'silent',
    triggerBeforeError: 'silent',
    triggerAfter: 'silent',
    cloudFunctionSuccess: 'silent',
    cloudFunctionError: 'silent',
  },
  masterKeyIps: ['127.0.0.1', '::1'],
  maintenanceKeyIps: ['127.0.0.1', '::1'],
  readOnlyMasterKeyIps: ['127.0.0.1', '::1'],
  trustProxy: settings.trustProxy,
  rateLimit: limits,
  allowClientClassCreation: false,
  allowCustomObjectId: false,
  enableAnonymousUsers: true,
  enforcePrivateUsers: true,
  maxLimit: 1000,
  mountGraphQL: false,
  maxUploadSize: '2mb',
  fileUpload: { enableForPublic: false, enableForAnonymousUser: false, enableForAuthenticatedUser: false, allowedFileUrlDomains: [] },
  pages: { encodePageParamHeaders: true },
  requestComplexity: { includeDepth: 10, includeCount: 100, subqueryDepth: 10, queryDepth: 10, graphQLDepth: 20, graphQLFields: 200, batchRequestLimit: 100 },
  protectedFieldsOwnerExempt: false,
  protectedFieldsTriggerExempt: true,
  protectedFieldsSaveResponseExempt: false,
  installation: { duplicateDeviceTokenActionEnforceAuth: true },
  allowAggregationForReadOnlyMasterKey: false,
  enableProductPurchaseLegacyApi: false,
};

const sleep = ms => new Promise(resolve => setTimeout(resolve, ms));

// The services' tables are made on the first connection. A process that starts while the database
// is unreachable waits for it (saying so once) instead of exiting: a worker replaced during an
// outage comes up when the database does.
async function waitForDatabase(pool) {
  let pause = 500;
  let said = false;
  for (;;) {
    try {
      await database.prepare(pool);
      if (said) console.error('backend: the database answers; starting');
      return;
    } catch (error) {
      if (!isConnectionError(error)) throw error;
      if (!said) console.error(`backend: waiting for the database (${error.code || error.message})`);
      said = true;
      await sleep(pause);
      pause = Math.min(pause * 2, DATABASE_WAIT_MAX_MS);
    }
  }
}

async function start() {
  const pool = database.connect(settings.databaseUri, settings.servicesDbPool);
  pool.on('error', error => {
    if (!outage.noteFailure(error)) console.error(`services: database connection lost: ${error.code || 'error'}`);
  });
  outage.setProbe(() => pool.query('SELECT 1'));
  await waitForDatabase(pool);
  attempts.configure({ redisUrl, pool });
  // Parse closes its server and database on TERM/INT and the process ends once nothing is left
  // open; the services' pool and a Redis connection (Parse's limits keep their own) would hold it,
  // so they are closed and, as a last resort, the process ends a few seconds later.
  for (const signal of ['SIGTERM', 'SIGINT']) {
    process.once(signal, () => {
      attempts.store().close().catch(() => {});
      pool.end().catch(() => {});
      setTimeout(() => process.exit(0), STOP_DEADLINE_MS).unref();
    });
  }
  // In front of Parse: the refusal of encoded function names, the word list and the gift-code check
  // (same port, outside the mount path), then the short-lived cache of the public ranking list.
  const front = express.Router();
  front.use(plainFunctionPaths());
  // A cluster's primary has said once whether the gift-code service is off.
  front.use(services.create(settings, pool, { quiet: cluster.isWorker }));
  front.use(rankingCache({ mountPath, ttlMs: settings.rankingCacheMs, staleMs: settings.rankingStaleMs }));
  options.middleware = front;
  const server = new ParseServer(options);
  await server.startApp(options);
  return server;
}

start().then(server => {
  // Express does not fail the start when the port is taken; say so instead of pretending to be ready.
  if (!server.server || !server.server.listening) {
    console.error(`port ${port} is not free`);
    process.exit(3);
  }
  // A cluster worker reports to its primary, which writes the PID file once every worker is up.
  if (cluster.isWorker) {
    // Parse closes its server and database pool on TERM/INT; the channel to the primary would still
    // keep the process alive, so it stops counting once a stop is asked for.
    for (const signal of ['SIGTERM', 'SIGINT']) process.once(signal, () => process.channel && process.channel.unref());
    process.send({ ready: true });
    return;
  }
  if (settings.pidFile) fs.writeFileSync(settings.pidFile, String(process.pid));
  console.log(`parse-server ready on http://${host}:${port}${mountPath}`);
}).catch(error => {
  console.error(`parse-server failed to start: ${error.message}`);
  process.exit(1);
});
